/*
 * Init writes the caller's sprite and string straight into two widgets, which must be assigned
 * before it runs.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Orvane.Deck;

/// <summary>An icon beside a text.</summary>
public sealed class UI_UnitTarget : Component
{
    internal Image _icon = null!;
    internal Text _text = null!;

    public void Init(Sprite? icon, string text)
    {
        _icon.Sprite = icon;
        _text.Value = text;
    }
}
