namespace Engine.UI;

/// <summary>
/// Clips everything below its element (and the element's own graphics) to the element's rectangle, in drawing and
/// in touches. Masks nest: a child under two masks shows only where both let it. Scroll views clip their viewport
/// with one.
/// </summary>
public sealed class RectMask : Component
{
}
