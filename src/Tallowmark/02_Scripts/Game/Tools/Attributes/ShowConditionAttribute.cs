namespace Orvane;

/// <summary>Shows a field in the editing tools only while another field holds one of some values; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class ShowConditionAttribute : Attribute
{
    public ShowConditionAttribute(string fieldName, object value)
    {
        FieldName = fieldName;
        Value = [value];
    }

    public ShowConditionAttribute(string fieldName, params object[] values)
    {
        FieldName = fieldName;
        Value = values;
    }

    /// <summary>The name of the field that decides.</summary>
    public string FieldName { get; }

    /// <summary>The values of that field for which this one shows.</summary>
    public IReadOnlyList<object> Value { get; }
}
