/*
 * Checks how VFXPool plays and stops a pooled effect and when the object becomes free again.
 * StopParticle ends emission at once but switches the object off only five seconds later, and only
 * then can SpawnObject reuse it. Clearing the pool in between must cancel that delayed step.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvane;

namespace Tallowmark.Tests.Tallowmark.Game.Pool;

public sealed class VFXPoolTests : WidgetTest
{
    /// <summary>
    /// The effect has a particle system on its root and another on a child, so playing and stopping
    /// must reach both. Neither plays on enable, so emission can only come from PlayParticle.
    /// </summary>
    static VFXPool Pool()
    {
        var heal = new Template("FX_Heal", () =>
        {
            var o = new SceneObject("Heal");
            o.Add(new ParticleSystem { PlayOnEnable = false, StartLifetime = 2f, RateOverTime = 20f, UseUnscaledTime = true });
            var sparks = SceneObject.Create("Sparks", o.Transform);
            sparks.Add(new ParticleSystem { PlayOnEnable = false, UseUnscaledTime = true });
            return o;
        });
        var pool = new VFXPool { _pools = [new ObjectPool<VFXPool>.Pool { templateObject = heal }] };
        return new SceneObject("Effects").Add(pool);
    }

    [Fact]
    public void A_stopped_effect_keeps_its_object_five_seconds_of_real_time_then_is_free_for_the_next_spawn()
    {
        var pool = Pool();
        Assert.Same(pool, VFXPool.Instance);
        var fx = pool.SpawnObject("FX_Heal", new Vector3(2, 0, 3));
        var system = fx.GetComponent<ParticleSystem>()!;
        var sparks = fx.Transform.GetChild(0).Owner.GetComponent<ParticleSystem>()!;

        VFXPool.PlayParticle(fx);
        Assert.True(system.IsEmitting && sparks.IsEmitting);
        Driver.Step(0.5f);

        // With game time stopped, the delay must run on real time: still active after 4.9 seconds,
        // off after 5.05.
        Time.TimeScale = 0f;
        VFXPool.StopParticle(fx);
        Assert.False(system.IsEmitting || sparks.IsEmitting);
        Driver.Step(4.9f);
        Assert.True(fx.ActiveSelf);
        Driver.Step(0.15f);
        Assert.False(fx.ActiveSelf);

        Assert.Same(fx, pool.SpawnObject("FX_Heal", Vector3.Zero));
    }

    [Fact]
    public void Clearing_the_pool_before_the_stopped_effect_is_given_back_drops_the_pending_call()
    {
        var pool = Pool();
        var fx = pool.SpawnObject("FX_Heal", Vector3.Zero);
        VFXPool.StopParticle(fx);
        pool.ClearPool();
        // Six seconds run past the five-second delay, so a call still pending would have met the
        // destroyed object.
        Driver.Step(6f);
        Assert.False(fx.IsAlive);
        Assert.NotSame(fx, pool.SpawnObject("FX_Heal", Vector3.Zero));
    }
}
