using Engine;

namespace Orvane;

/// <summary>Something that a freeze can slow down.</summary>
public interface IFreezeEffect
{
    bool IsFrozen { get; }

    /// <summary>The effect object of the running freeze.</summary>
    SceneObject? FreezeFX { get; set; }

    /// <summary>Starts a freeze that moves at <paramref name="speed"/> times the usual speed.</summary>
    void SetEffect(float speed);

    void UnsetEffect();
}
