namespace Keystave;

/// <summary>Shows a field in the inspector only while another field of the same asset equals a value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ShowIfAttribute(string conditionField, object compareWith) : Attribute
{
    public string conditionField { get; } = conditionField;

    public object compareWith { get; } = compareWith;
}
