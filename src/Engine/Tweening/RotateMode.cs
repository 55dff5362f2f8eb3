namespace Engine.Tweening;

/// <summary>How a rotation tween turns towards its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The short way round: no axis turns by more than half a turn.</summary>
    Fast,

    /// <summary>Exactly the angles given, whole turns included: from 0 to 720 turns twice.</summary>
    FullAngle,
}
