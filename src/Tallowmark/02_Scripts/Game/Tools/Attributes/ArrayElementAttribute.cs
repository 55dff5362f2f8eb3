namespace Orvane;

/// <summary>Marks a list field whose elements the editing tools show by name; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ArrayElementAttribute : Attribute;
