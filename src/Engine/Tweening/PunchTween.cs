using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A blow that knocks a vector out by <c>punch</c> and lets it swing back and settle, ending exactly where it began.
/// <c>vibrato</c> is how many times it swings across the start; <c>elasticity</c> (0 to 1) how far it swings past
/// the start on the way back, from not at all to as far as the blow.
/// </summary>
sealed class PunchTween : Tweener
{
    readonly Func<Vector3>? _getter;
    readonly Action<Vector3>? _setter;
    readonly Transform? _rotated;
    readonly Vector3 _punch;
    readonly int _vibrato;
    readonly float _elasticity;
    Vector3 _start;
    Quaternion _startRotation;

    /// <summary>Punches a vector read and written through a getter and a setter.</summary>
    internal PunchTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : this(engine, punch, duration, vibrato, elasticity)
    {
        _getter = getter;
        _setter = setter;
    }

    /// <summary>Punches a transform's local rotation by Euler angles in degrees.</summary>
    internal PunchTween(TweenEngine engine, Transform rotated, Vector3 punchDegrees, float duration, int vibrato, float elasticity)
        : this(engine, punchDegrees, duration, vibrato, elasticity) => _rotated = rotated;

    PunchTween(TweenEngine engine, Vector3 punch, float duration, int vibrato, float elasticity) : base(engine, duration)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Capture()
    {
        if (_rotated is not null)
            _startRotation = _rotated.LocalRotation;
        else
            _start = _getter!();
    }

    private protected override void Apply(float eased)
    {
        var offset = _punch * Swing(eased);
        if (_rotated is not null)
            _rotated.LocalRotation = _startRotation * Mathx.Euler(offset);
        else
            _setter!(_start + offset);
    }

    /// <summary>The share of the blow at progress <paramref name="t"/>: a sine that dies away to nothing at 1.</summary>
    float Swing(float t)
    {
        if (t <= 0f || t >= 1f)
            return 0f;
        var s = MathF.Sin(MathF.PI * _vibrato * t) * (1f - t);
        return s < 0f ? s * _elasticity : s;
    }
}
