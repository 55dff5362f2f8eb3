using System.Numerics;
using Engine;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>Scrolls a repeating texture without end, on game time, carrying on from wherever it was.</summary>
public sealed class Scroller_auto_animate : Component
{
    internal RawImage _img = null!;

    /// <summary>Texture units a second along x.</summary>
    internal float _x;

    /// <summary>Texture units a second along y.</summary>
    internal float _y;

    protected override void OnUpdate()
    {
        var uv = _img.UVRect;
        var step = new Vector2(_x, _y) * Time.DeltaTime;
        _img.UVRect = uv with { X = uv.X + step.X, Y = uv.Y + step.Y };
    }
}
