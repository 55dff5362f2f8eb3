namespace Tallowmark.Desktop;

/// <summary>
/// A reason why the game cannot start that the player can act on (no display, a folder that cannot be written,
/// another copy running). Its message is one line, shown as it is, without a stack.
/// </summary>
public sealed class HostFailure : Exception
{
    public HostFailure(string message) : base(message)
    {
    }

    public HostFailure(string message, Exception inner) : base(message, inner)
    {
    }

    public HostFailure()
    {
    }
}
