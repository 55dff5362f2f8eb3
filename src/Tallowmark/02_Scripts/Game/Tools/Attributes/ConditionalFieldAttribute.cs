namespace Orvane;

/// <summary>Shows a field in the editing tools only while another field is true (or false); nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConditionalFieldAttribute(string conditionalSourceField, bool isTrue = true) : Attribute
{
    /// <summary>The name of the field that decides.</summary>
    public string ConditionalSourceField { get; } = conditionalSourceField;

    /// <summary>The value of that field for which this one shows.</summary>
    public bool IsTrue { get; } = isTrue;
}
