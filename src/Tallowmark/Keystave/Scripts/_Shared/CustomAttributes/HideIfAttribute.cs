namespace Keystave;

/// <summary>Hides a field in the inspector while another field of the same asset equals a value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HideIfAttribute(string conditionField, object compareWith) : Attribute
{
    public string conditionField { get; } = conditionField;

    public object compareWith { get; } = compareWith;
}
