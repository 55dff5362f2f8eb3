namespace Tallowmark.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy uses, so that two never write the same saves.
/// It holds an exclusive lock on a file in the folder for as long as the game runs and removes the file when it is
/// released. The system drops the lock when a process dies, so a file left by a crash is simply taken over.
/// Creating that file is also the first write to the folder: when it fails, nothing in the folder has changed.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "Tallowmark.lock";

    // How a lock held by another process shows: Windows reports a sharing or lock violation; elsewhere the error is
    // the system's "would block" from the lock call (11 on Linux, 35 on macOS and the BSDs).
    const int SharingViolation = unchecked((int)0x80070020);
    const int LockViolation = unchecked((int)0x80070021);
    const int WouldBlockLinux = 11;
    const int WouldBlockBsd = 35;

    readonly FileStream _stream;
    bool _released;

    InstanceLock(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>Takes the folder for this process.</summary>
    /// <exception cref="HostFailure">Another copy holds the folder, or the folder cannot be written.</exception>
    public static InstanceLock Acquire(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);

        // On Windows the system itself deletes the file when the handle closes, even after a crash; elsewhere the
        // file is deleted on release, while the lock is still held, so that no other copy sees it half gone.
        var options = OperatingSystem.IsWindows() ? FileOptions.DeleteOnClose : FileOptions.None;
        try
        {
            // OpenOrCreate leaves a file that exists as it is, so a copy that is turned away changes nothing.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, options);
            return new InstanceLock(path, stream);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new HostFailure($"Tallowmark is already running on the data folder {folder}.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostFailure($"The data folder {folder} cannot be written: {e.Message}", e);
        }
    }

    static bool HeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows())
            return e.HResult is SharingViolation or LockViolation;
        return e.HResult == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockBsd);
    }

    /// <summary>Removes the lock file and lets another copy start.</summary>
    public void Dispose()
    {
        if (_released)
            return;
        _released = true;
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                File.Delete(Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The folder became read-only while the game ran; the lock still ends with the handle.
            }
        }

        _stream.Dispose();
    }
}
