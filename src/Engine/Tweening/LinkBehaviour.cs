namespace Engine.Tweening;

/// <summary>How a tween follows the scene object that it is linked to.</summary>
public enum LinkBehaviour
{
    /// <summary>Killed, without completing, when the object is destroyed.</summary>
    KillOnDestroy,

    /// <summary>Killed when the object is destroyed, and held still while it is inactive in the hierarchy.</summary>
    PauseWhileInactive,
}
