namespace Orvane;

/// <summary>Shows a picture of a sprite field in the editing tools; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PreviewSpriteAttribute : Attribute;
