using System.Numerics;

namespace Engine.Tweening;

/// <summary>A tween of Euler angles in degrees, turning the short way or through the full angle.</summary>
sealed class RotationTween : ValueTween<Vector3>
{
    readonly RotateMode _mode;

    internal RotationTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode)
        : base(engine, getter, setter, end, duration) => _mode = mode;

    private protected override Vector3 AdjustEnd(Vector3 start, Vector3 end) =>
        _mode == RotateMode.FullAngle ? end : new Vector3(Near(start.X, end.X), Near(start.Y, end.Y), Near(start.Z, end.Z));

    /// <summary>The angle equal to <paramref name="to"/> that lies within half a turn of <paramref name="from"/>.</summary>
    static float Near(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d <= -180f)
            d += 360f;
        return from + d;
    }
}
