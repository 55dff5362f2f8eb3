using System.Numerics;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// One entry of a <see cref="UIAnimation"/>: what it animates, its curve and loops, and its start and end values.
/// Only the values of its <see cref="AnimationType"/> are read; rotations are in degrees.
/// </summary>
[Serializable]
public sealed class AnimatedProperties
{
    public AnimationType AnimationType;
    public Ease EaseType;

    /// <summary>How many times the whole animation plays, as the last entry says; -1 for ever.</summary>
    public int LoopCount;

    /// <summary>Seconds of pause after this entry.</summary>
    public float LoopDelay;

    public LoopType LoopType;
    public Vector3 positionStart;
    public Vector3 scaleStart;
    public Vector3 startRotation;
    public float fadeStart;
    public Vector3 punchScaleStart;
    public Vector3 punchPositionStart;
    public Vector3 punchRotationStart;
    public Vector3 scaleEnd;
    public Vector3 positionEnd;
    public float fadeEnd;
    public Vector3 endRotation;
    public Vector3 punchScaleEnd;
    public Vector3 punchPositionEnd;
    public Vector3 punchRotationEnd;

    /// <summary>Turns the short way round, at most one turn; otherwise through the full angle given.</summary>
    public bool useShortestRotation;

    public float punchScaleElasticity = 1f;
    public int punchScaleVibration = 10;
    public float punchRotationElasticity = 1f;
    public int punchRotationVibration = 10;
    public float punchPositionElasticity = 1f;
    public int punchPositionVibration = 10;
}
