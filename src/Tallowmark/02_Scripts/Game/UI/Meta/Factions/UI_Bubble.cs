using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Orvane;

/// <summary>The mark over a level step that still unlocks a unit card.</summary>
public sealed class UI_Bubble : Component
{
    internal Image _icon = null!;

    public void Init(Sprite? icon) => _icon.Sprite = icon;
}
