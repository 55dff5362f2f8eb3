using System.Numerics;
using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>
/// Where the tutorial's hints find an interface target on the screen: what the player sees of it, wherever its pivot
/// lies. A text is seen where its lines are drawn, not across the slack of its box.
/// </summary>
static class HintTarget
{
    /// <summary>The screen area that the player sees as <paramref name="target"/>; none for a target that is not an interface element.</summary>
    public static Rect? Area(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is not RectTransform rect)
            return null;
        var box = rect.WorldRect;
        if (target.Owner.GetComponent<Text>() is not { } text || string.IsNullOrEmpty(text.Value))
            return box;
        var scale = target.LossyScale;
        var drawn = text.TextSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var x = box.X + (box.Width - drawn.X) * text.Alignment.Horizontal();
        var y = box.Y + (box.Height - drawn.Y) * (1f - text.Alignment.FromTop());
        return new Rect(x, y, drawn.X, drawn.Y);
    }

    /// <summary>Where a hint points at <paramref name="target"/>: the middle of what the player sees of it.</summary>
    public static Vector3 Centre(Transform target) =>
        Area(target) is { } area ? new Vector3(area.Center, target.Position.Z) : target.Position;
}
