namespace Keystave;

/// <summary>How a help box in the inspector is drawn.</summary>
public enum HelpBoxMessageType
{
    None = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
