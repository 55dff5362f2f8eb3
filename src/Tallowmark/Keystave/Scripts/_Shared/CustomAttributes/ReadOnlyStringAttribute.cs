namespace Keystave;

/// <summary>Shows a text field in the inspector without letting it be edited, such as a generated identifier.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyStringAttribute : Attribute
{
}
