using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// The real-time end of the pooled battle effects: a field stops working and emitting when its time is up, and an
/// effect that has stopped goes back to its pool a second later, once its last particles have faded.
/// </summary>
[BattleCode]
static class EffectLifetime
{
    /// <summary>Seconds between an effect's stop and its return to the pool.</summary>
    const float Linger = 1f;

    /// <summary>After <paramref name="duration"/> seconds of real time: <paramref name="stopWorking"/>, the particles stop, and the effect is given back later.</summary>
    public static Tweener EndAfter(SceneObject fx, float duration, ParticleSystem? particles, Action stopWorking) =>
        Tween.DelayedCall(duration, () =>
        {
            stopWorking();
            particles?.Stop();
            ReturnLater(fx);
        }, unscaled: true, link: fx);

    /// <summary>Deactivates <paramref name="fx"/>, which gives it back to its pool, a second of real time from now.</summary>
    public static void ReturnLater(SceneObject fx) => Tween.DelayedCall(Linger, () => fx.SetActive(false), unscaled: true, link: fx);
}
