/*
 * Checks the published Windows program and the icon file it is built with. One test copies the
 * sources to a temporary folder, publishes them there with the dotnet tool, then reads the
 * executable's header and resource tree. The other parses the icon file in the repository byte by
 * byte and compares each image with the icon as StartScene draws it now. Both find the repository
 * by walking up from the test's own folder, so they must run from inside it.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Reflection.PortableExecutable;
using SkiaSharp;
using Tallowmark.Content;
using Tallowmark.Playtest.Commands;

namespace Tallowmark.Tests.Desktop;

/// <summary>
/// The game as Windows gets it: a windowed program, so that no console opens beside it, carrying the game's icon.
/// The Windows build is made here from a copy of the sources, so that it leaves this machine's own build alone.
/// </summary>
public sealed class WindowsProgramTests : IDisposable
{
    /// <summary>
    /// Windows resource type ids. A program's icon is stored as one resource of type 3 for each
    /// image and one of type 14 that lists them.
    /// </summary>
    const int IconType = 3;
    const int GroupIconType = 14;

    readonly string _work = Directory.CreateTempSubdirectory("tallowmark-windows-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [Fact]
    public void The_Windows_build_is_a_windowed_program_that_carries_the_games_icon()
    {
        var exe = PublishForWindows();

        // The reader owns the stream and closes it on disposal, before Dispose deletes the work
        // folder.
        using var pe = new PEReader(File.OpenRead(exe));
        Assert.Equal(Subsystem.WindowsGui, pe.PEHeaders.PEHeader!.Subsystem);
        var resources = ResourceCounts(pe);
        Assert.Equal(WindowsIcon.Sizes.Length, resources.GetValueOrDefault(IconType));
        Assert.Equal(1, resources.GetValueOrDefault(GroupIconType));
    }

    [Fact]
    public void The_icon_file_is_the_window_icon_at_each_of_its_sizes()
    {
        var ico = File.ReadAllBytes(Path.Combine(RepositoryRoot(), "src", "Desktop", "Tallowmark.ico"));
        // The header is three little-endian 16-bit words: a reserved 0, then 1 for an icon, then
        // the number of images at offset 4.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(WindowsIcon.Sizes.Length, count);
        for (var i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the second starts at 22. Each holds
            // its image's length at 8 and its offset from the start of the file at 12.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte, which cannot hold 256; the format writes that size as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            using var stored = SKBitmap.Decode(ico.AsSpan(offset, length));
            using var drawn = StartScene.WindowIcon(size);
            Assert.Equal(WindowsIcon.Sizes[i], size);
            Assert.Equal((size, size), (stored.Width, stored.Height));
            // A small tolerance, not equality: one of the four channels off by 4 in every pixel
            // gives a mean of 1.0 and already fails.
            Assert.True(MeanDifference(stored, drawn) < 1.0, $"the {size} px image is not the window icon as drawn now: run the playtest tool's icon command");
        }
    }

    string PublishForWindows()
    {
        var root = RepositoryRoot();
        var copy = Path.Combine(_work, "sources");
        // MSBuild looks for these files in the folders above a project, so they must sit at the
        // root of the copy.
        foreach (var file in new[] { "Directory.Build.props", "Directory.Packages.props" })
            CopyInto(Path.Combine(root, file), copy, root);
        // The sources, and the build tool that the engine's build runs.
        var folders = new[] { "src", Path.Combine("tools", "FontExtract") };
        foreach (var file in folders.SelectMany(f => Directory.EnumerateFiles(Path.Combine(root, f), "*", SearchOption.AllDirectories)))
        {
            // Split into parts so that only a whole name of bin or obj is left out, not a name
            // that merely contains it. Build output of this machine would otherwise enter the
            // Windows build.
            var relative = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar);
            if (!relative.Contains("bin") && !relative.Contains("obj"))
                CopyInto(file, copy, root);
        }

        var output = Path.Combine(_work, "windows");
        // The dotnet command line sets this variable to its own path; without it, dotnet is looked
        // up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = copy,
        };
        // The last two switches keep build processes from outliving the publish, where they could
        // hold the redirected pipes open and leave the reads below waiting.
        foreach (var argument in new[] { "publish", "src/Desktop/Desktop.csproj", "-c", "Release", "-r", "win-x64", "--self-contained", "false", "-o", output, "-nologo", "-nodeReuse:false", "--disable-build-servers" })
            start.ArgumentList.Add(argument);
        // The test host's own build settings would steer the inner build.
        foreach (var name in new[] { "MSBuildExtensionsPath", "MSBUILD_EXE_PATH", "MSBuildSDKsPath", "MSBuildLoadMicrosoftTargetsReadOnly" })
            start.Environment.Remove(name);
        using var process = Process.Start(start)!;
        // Both pipes have to be drained at once. If stderr were read only after stdout ended, a
        // full stderr pipe would block the child and this test with it.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"the Windows build failed:\n{stdout}\n{stderr.Result}");
        return Path.Combine(output, "Tallowmark.Desktop.exe");
    }

    /// <summary>
    /// Keeps the file's path relative to the root, so that relative references between projects
    /// still resolve in the copy. File.Copy throws if the target exists, so a file may be copied
    /// only once.
    /// </summary>
    static void CopyInto(string file, string copy, string root)
    {
        var target = Path.Combine(copy, Path.GetRelativePath(root, file));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(file, target);
    }

    static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tallowmark.slnx")))
                return folder.FullName;
        }

        throw new DirectoryNotFoundException("The repository was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>How many resources of each type the program holds: the types are the first level of its resource tree.</summary>
    static Dictionary<int, int> ResourceCounts(PEReader pe)
    {
        var directory = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        Assert.True(directory.Size > 0, "the program holds no resources");
        // The data runs from the start of the resource tree, so the offsets inside the tree, which
        // count from there, can be used as indexes.
        var tree = pe.GetSectionData(directory.RelativeVirtualAddress).GetContent();
        var counts = new Dictionary<int, int>();
        // The high bit of a child offset marks a further table rather than data, and is masked
        // off: 0x80000030 becomes 0x30. The entries of that second table are the resources of the
        // type.
        foreach (var (id, child) in Entries(tree.AsSpan(), 0))
            counts[id] = Entries(tree.AsSpan(), child & 0x7FFFFFFF).Count;
        return counts;
    }

    /// <summary>The (id, offset) entries of the resource table at <paramref name="at"/>.</summary>
    static List<(int Id, int Offset)> Entries(ReadOnlySpan<byte> tree, int at)
    {
        // A table has a 16-byte header that ends with two counts, of named entries and of numbered
        // ones. The 8-byte entries of both kinds follow it in one run.
        var count = BinaryPrimitives.ReadUInt16LittleEndian(tree[(at + 12)..]) + BinaryPrimitives.ReadUInt16LittleEndian(tree[(at + 14)..]);
        var entries = new List<(int, int)>();
        for (var i = 0; i < count; i++)
        {
            var entry = tree[(at + 16 + 8 * i)..];
            entries.Add((BinaryPrimitives.ReadInt32LittleEndian(entry), BinaryPrimitives.ReadInt32LittleEndian(entry[4..])));
        }

        return entries;
    }

    /// <summary>The mean difference of the two pictures' channels, in levels of 255, both taken unpremultiplied.</summary>
    static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        // The pictures must be of equal size, which the caller asserts first, since one index runs
        // over both pixel spans.
        var info = new SKImageInfo(a.Width, a.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var x = new SKBitmap(info);
        using var y = new SKBitmap(info);
        Assert.True(a.CopyTo(x, SKColorType.Rgba8888) && b.CopyTo(y, SKColorType.Rgba8888));
        var p = x.GetPixelSpan();
        var q = y.GetPixelSpan();
        long sum = 0;
        for (var i = 0; i < p.Length; i++)
            sum += Math.Abs(p[i] - q[i]);
        return (double)sum / p.Length;
    }
}
