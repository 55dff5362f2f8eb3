namespace Keystave;

/// <summary>Shows a note above a field in the inspector.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class HelpBoxAttribute(string text, HelpBoxMessageType messageType = HelpBoxMessageType.Info) : Attribute
{
    public string text { get; } = text;

    public HelpBoxMessageType messageType { get; } = messageType;
}
