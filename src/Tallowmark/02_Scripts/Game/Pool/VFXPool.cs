using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>The pools of the world's particle effects: heals, explosions, buffs, hits, spawns and deaths.</summary>
[BattleCode]
public sealed class VFXPool : ObjectPool<VFXPool>
{
    /// <summary>Seconds of real time that a stopped effect keeps its object, so its last particles can finish.</summary>
    const float StopLinger = 5f;

    /// <summary>Starts the particle system on <paramref name="fx"/> and those below it.</summary>
    public static void PlayParticle(SceneObject fx)
    {
        ArgumentNullException.ThrowIfNull(fx);
        fx.GetComponent<ParticleSystem>()?.Play(withChildren: true);
    }

    /// <summary>
    /// Stops the effect's emission (its particles live on), then, 5 s of real time later, deactivates it, which gives it
    /// back to its pool. Also while game time is slowed or stopped; nothing happens if the effect is destroyed first.
    /// </summary>
    public static void StopParticle(SceneObject fx)
    {
        ArgumentNullException.ThrowIfNull(fx);
        fx.GetComponent<ParticleSystem>()?.Stop(withChildren: true);
        Tween.DelayedCall(StopLinger, () => fx.SetActive(false), unscaled: true, link: fx);
    }
}
