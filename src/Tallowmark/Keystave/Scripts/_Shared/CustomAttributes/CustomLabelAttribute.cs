namespace Keystave;

/// <summary>Shows a field in the inspector under another label than its name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CustomLabelAttribute(string customLabel) : Attribute
{
    public string customLabel { get; } = customLabel;
}
