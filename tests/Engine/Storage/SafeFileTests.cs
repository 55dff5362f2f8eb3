/*
 * Checks file helpers on a real disk: whole-file replacement, moving corrupt files aside, reads
 * that tolerate a missing file, and gzip packing. xUnit builds a new instance for each test, so
 * each one works in its own temporary folder, which Dispose removes afterwards with whatever the
 * test left there. Several tests list that folder to show that no temporary file outlives a write.
 */
using System.Text;
using Engine.Storage;

namespace Tallowmark.Tests.Engine.Storage;

public sealed class SafeFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("tallowmark-files-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_write_replaces_the_whole_file_without_a_byte_order_mark_or_leftovers()
    {
        // The first text is longer than the second, so a write that reused the file without
        // cutting it would leave a tail.
        var path = PathOf("save.data");
        SafeFile.WriteAllText(path, "a much longer first version of the file");
        SafeFile.WriteAllText(path, "né");

        // In UTF-8 "é" is the two bytes C3 A9, so exactly three bytes prove that there is neither
        // a tail nor a leading EF BB BF.
        Assert.Equal(new byte[] { (byte)'n', 0xC3, 0xA9 }, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_whole()
    {
        var path = PathOf("save.data");
        SafeFile.WriteAllText(path, "old");

        var e = Assert.Throws<IOException>(() => SafeFile.Write(path, s =>
        {
            // Bytes go out before the throw, so the old text survives only if they went somewhere
            // other than the file itself.
            s.Write("new, half wri"u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("disk full", e.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder));

        // A temporary name that cannot be taken stops the write before the file is touched.
        var blocker = Directory.CreateDirectory(path + ".tmp");
        Assert.ThrowsAny<Exception>(() => SafeFile.WriteAllBytes(path, [1, 2, 3]));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.True(blocker.Exists);
    }

    [Fact]
    public void Kept_corrupt_files_never_overwrite_earlier_ones()
    {
        var path = PathOf("meta.data");
        Assert.Null(SafeFile.KeepCorrupt(path));

        var kept = new string[3];
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(path, "version " + i);
            kept[i] = SafeFile.KeepCorrupt(path)!;
        }

        // The first kept file gets the plain suffix, and numbering starts at 1 only once that name
        // is taken.
        Assert.Equal([path + ".corrupt", path + ".corrupt.1", path + ".corrupt.2"], kept);
        Assert.False(File.Exists(path));
        for (var i = 0; i < 3; i++)
            Assert.Equal("version " + i, File.ReadAllText(kept[i]));
    }

    [Fact]
    public void Reading_tells_a_missing_file_from_text_that_is_not_utf8()
    {
        Assert.Null(SafeFile.ReadAllTextOrNull(PathOf("absent.data")));
        Assert.Null(SafeFile.ReadAllBytesOrNull(Path.Combine(_folder, "no folder", "absent.data")));
        // There is nothing to assert here: an exception for a missing file or a missing folder
        // would fail the test.
        SafeFile.Delete(PathOf("absent.data"));
        SafeFile.Delete(Path.Combine(_folder, "no folder", "absent.data"));

        File.WriteAllBytes(PathOf("bom.data"), [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
        Assert.Equal("{}", SafeFile.ReadAllTextOrNull(PathOf("bom.data")));

        // C3 opens a two-byte sequence, but 28 is not a continuation byte, so strict decoding has
        // to refuse it.
        File.WriteAllBytes(PathOf("binary.data"), [(byte)'{', 0xC3, 0x28, (byte)'}']);
        Assert.Throws<UnreadableDataException>(() => SafeFile.ReadAllTextOrNull(PathOf("binary.data")));
    }

    [Fact]
    public void Gzip_round_trips_text_and_refuses_what_is_not_gzip()
    {
        const string text = "{\"name\":\"Zoë\",\"list\":[1,2,3]}";
        var packed = Gzip.CompressText(text);

        Assert.Equal(new byte[] { 0x1F, 0x8B }, packed[..2]);
        Assert.Equal(text, Gzip.DecompressText(packed));
        Assert.Equal(Encoding.UTF8.GetBytes(text), Gzip.Decompress(packed));

        Assert.Throws<UnreadableDataException>(() => Gzip.DecompressText(Encoding.UTF8.GetBytes(text)));
        // The packing is valid here and only the text inside is not, so the error must come from
        // the decoding step.
        Assert.Throws<UnreadableDataException>(() => Gzip.DecompressText(Gzip.Compress([0xC3, 0x28])));
    }
}
