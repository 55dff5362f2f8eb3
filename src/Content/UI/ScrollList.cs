using Engine;
using Engine.UI;

namespace Tallowmark.Content.UI;

/// <summary>A vertical list that scrolls under a finger and clips to its own rectangle.</summary>
/// <param name="Scroll">The scroll view, for its position and movement.</param>
/// <param name="Content">The column that entries are added to; it grows with them.</param>
public sealed record ScrollList(ScrollRect Scroll, SceneObject Content);
