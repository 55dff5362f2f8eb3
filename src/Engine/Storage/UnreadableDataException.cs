namespace Engine.Storage;

/// <summary>
/// Stored bytes or text that cannot be understood as what was asked for: text that is not UTF-8, data that is not
/// gzip, a JSON document that is damaged or does not fit the record. It is an <see cref="IOException"/>, so a caller
/// that treats an unreadable file as absent catches one exception type for the disk and for the contents.
/// </summary>
public sealed class UnreadableDataException : IOException
{
    public UnreadableDataException(string message)
        : base(message)
    {
    }

    public UnreadableDataException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
