using SkiaSharp;
using Tallowmark.Content;

namespace Tallowmark.Playtest.Commands;

/// <summary>
/// Writes the icon that the Windows program carries: the window's own icon drawing at each size that the desktop
/// asks for, each image kept as PNG inside the icon file. Run it again whenever the drawing changes; a test holds
/// the file against the drawing.
/// </summary>
static class WindowsIcon
{
    /// <summary>The sizes in the file, in pixels square: from the title bar's to the largest tiles'.</summary>
    public static readonly int[] Sizes = [16, 20, 24, 32, 40, 48, 64, 256];

    const int HeaderBytes = 6;
    const int EntryBytes = 16;

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Playtest icon FILE");
            return 2;
        }

        File.WriteAllBytes(args[0], Make());
        Console.WriteLine($"wrote {args[0]}");
        return 0;
    }

    /// <summary>The icon file's bytes.</summary>
    public static byte[] Make()
    {
        var images = Sizes.Select(size =>
        {
            using var bitmap = StartScene.WindowIcon(size);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }).ToList();

        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        var offset = HeaderBytes + EntryBytes * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            // A side of 256 does not fit in the entry's byte and is written as 0.
            writer.Write((byte)(Sizes[i] % 256));
            writer.Write((byte)(Sizes[i] % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }

        images.ForEach(writer.Write);
        writer.Flush();
        return stream.ToArray();
    }
}
