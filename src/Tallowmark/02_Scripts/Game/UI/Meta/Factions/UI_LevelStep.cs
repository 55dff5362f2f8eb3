using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Orvane;

/// <summary>One level of a faction's row of steps, lit once the faction has reached it.</summary>
public sealed class UI_LevelStep : Component
{
    internal Image _image = null!;
    internal Sprite? _highlightSprite;
    internal Sprite? _defaultSprite;

    public bool IsReached { get; private set; }

    public void Refresh(bool levelReached)
    {
        IsReached = levelReached;
        _image.Sprite = levelReached ? _highlightSprite : _defaultSprite;
    }
}
