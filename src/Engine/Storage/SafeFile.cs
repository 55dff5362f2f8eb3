using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the contents go to NAME.tmp in the same folder, are flushed
/// to disk and then renamed over NAME, so after a crash or a failed write the file holds either its old or its new
/// contents. Text is UTF-8 without a byte-order mark. The folder must exist.
/// </summary>
public static class SafeFile
{
    const string TempSuffix = ".tmp";
    const string CorruptSuffix = ".corrupt";

    // Large enough that a serialiser's chunks reach the disk in a few calls instead of hundreds of small ones.
    const int WriteBuffer = 1 << 16;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Replaces (or creates) the file at <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>Replaces (or creates) the file at <paramref name="path"/> with <paramref name="text"/> as UTF-8.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8.GetBytes(text));
    }

    /// <summary>
    /// Replaces (or creates) the file at <paramref name="path"/> with what <paramref name="write"/> puts into the
    /// stream. When the writer or the disk fails, the exception reaches the caller, the old file is untouched and the
    /// temporary file is gone.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        var target = Path.GetFullPath(path);
        var temp = target + TempSuffix;
        var created = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, WriteBuffer))
            {
                created = true;
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            if (created)
                DeleteTemp(temp);
            throw;
        }
    }

    /// <summary>The file's bytes, or null when the file or its folder does not exist.</summary>
    public static byte[]? ReadAllBytesOrNull(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path))
            return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The file's UTF-8 text (a leading byte-order mark is skipped), or null when the file or its folder does not
    /// exist. Bytes that are not UTF-8 throw <see cref="UnreadableDataException"/>.
    /// </summary>
    public static string? ReadAllTextOrNull(string path)
    {
        var bytes = ReadAllBytesOrNull(path);
        return bytes is null ? null : DecodeUtf8(bytes, path);
    }

    /// <summary>Deletes the file; a missing file or folder is no error.</summary>
    public static void Delete(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>
    /// Moves a file that could not be understood out of the way, so that whatever replaces it does not destroy it:
    /// to NAME.corrupt, or NAME.corrupt.1, .2 … when earlier ones exist, which are never overwritten. Returns the new
    /// path, or null when there was no file.
    /// </summary>
    public static string? KeepCorrupt(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path))
            return null;
        for (var n = 0; ; n++)
        {
            var kept = n == 0 ? path + CorruptSuffix : path + CorruptSuffix + "." + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(kept) || Directory.Exists(kept))
                continue;
            File.Move(path, kept, overwrite: false);
            return kept;
        }
    }

    /// <summary>Decodes UTF-8 strictly, skipping a leading byte-order mark.</summary>
    internal static string DecodeUtf8(ReadOnlySpan<byte> bytes, string what)
    {
        if (bytes.StartsWith(ByteOrderMark))
            bytes = bytes[ByteOrderMark.Length..];
        try
        {
            return Utf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new UnreadableDataException($"{what} is not UTF-8 text.", e);
        }
    }

    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    static void DeleteTemp(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own failure is what the caller must hear; a leftover temporary file is overwritten by the
            // next write of the same file.
        }
    }
}
