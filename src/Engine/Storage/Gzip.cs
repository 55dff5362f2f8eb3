using System.IO.Compression;

namespace Engine.Storage;

/// <summary>One gzip stream (RFC 1952) at the default compression level, for compressed save files.</summary>
public static class Gzip
{
    public static byte[] Compress(ReadOnlySpan<byte> data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(data);
        return output.ToArray();
    }

    /// <summary>The decompressed bytes; data that is not gzip throws <see cref="UnreadableDataException"/>.</summary>
    public static byte[] Decompress(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            using var input = new MemoryStream(data, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            gzip.CopyTo(output);
            return output.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new UnreadableDataException("The data is not gzip: " + e.Message, e);
        }
    }

    /// <summary>The text as UTF-8 (without a byte-order mark), compressed.</summary>
    public static byte[] CompressText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Compress(System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The UTF-8 text inside the gzip data; throws <see cref="UnreadableDataException"/> for anything else.</summary>
    public static string DecompressText(byte[] data) => SafeFile.DecodeUtf8(Decompress(data), "The decompressed data");
}
