/*
 * Checks the life of particle systems: emission by rate and by burst, ageing, stopping, clearing,
 * and playing together with child systems. Effect attaches a system to a new object, Driver.Step
 * or Driver.Frame moves time on, and the tests then read ParticleCount and the state flags. Counts
 * depend on the total time stepped so far, so the order and length of the steps matter. Only the
 * cone test looks at drawn pixels.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using SkiaSharp;

namespace Tallowmark.Tests.Engine.Rendering;

public sealed class ParticleTests : RenderingTest
{
    static readonly SKColor Red = new(255, 0, 0);

    /// <summary>
    /// Without settings this gives ten particles a second that live for one second, and it starts
    /// playing by itself. The steady count is then 10 × 1 = 10.
    /// </summary>
    ParticleSystem Effect(string name = "Effect", Transform? parent = null, ParticleSystem? settings = null)
    {
        var o = SceneObject.Create(name, parent);
        return o.Add(settings ?? new ParticleSystem { StartLifetime = 1f, RateOverTime = 10f });
    }

    [Fact]
    public void Particles_are_emitted_at_the_rate_age_and_die()
    {
        var fx = Effect();
        Driver.Step(0.5f);
        Assert.True(fx.IsPlaying);
        Assert.InRange(fx.ParticleCount, 4, 6);

        // Once the first ones die, births and deaths balance at rate times lifetime.
        Driver.Step(2.5f);
        Assert.InRange(fx.ParticleCount, 9, 11);
    }

    [Fact]
    public void Stop_ends_the_emission_and_the_live_particles_finish_while_clear_removes_them()
    {
        var fx = Effect();
        Driver.Step(0.5f);
        var live = fx.ParticleCount;
        fx.Stop();
        Assert.False(fx.IsPlaying);
        // The oldest particle is about half a second into a life of one second, so a single frame
        // can neither kill one nor, after Stop, add one.
        Driver.Frame();
        Assert.Equal(live, fx.ParticleCount);
        Assert.True(fx.IsEffectAlive());
        Driver.Step(1f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsEffectAlive());

        fx.Play();
        Driver.Step(0.5f);
        Assert.True(fx.ParticleCount > 0);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsEmitting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bursts_come_once_a_cycle_and_a_system_that_does_not_loop_finishes(bool looping)
    {
        // A life of 1.4 outlasts the one-second cycle, so bursts pile up: 5 at the start, 8 after
        // 0.5, and 13 just past 1.0 if the cycle repeats.
        var fx = Effect(settings: new ParticleSystem
        {
            Duration = 1f,
            Looping = looping,
            RateOverTime = 0f,
            StartLifetime = 1.4f,
            Bursts = { new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3) },
        });
        Driver.Frame();
        Assert.Equal(5, fx.ParticleCount);
        Driver.Step(0.5f);
        Assert.Equal(8, fx.ParticleCount);
        Driver.Step(0.55f);
        Assert.Equal(looping ? 13 : 8, fx.ParticleCount);
        Assert.Equal(looping, fx.IsEmitting);
        // A system that has run out of cycles still counts as playing while its particles live,
        // unlike one ended by Stop.
        Assert.True(fx.IsPlaying);

        // Without looping, the last burst is born at 0.5 and dies at 1.9, well before the total of
        // about 2.5 seconds reached here.
        Driver.Step(1.5f);
        Assert.Equal(looping, fx.IsPlaying);
        if (!looping)
            Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Child_systems_play_and_stop_with_their_parent_when_asked()
    {
        var parent = Effect("Parent", settings: new ParticleSystem { PlayOnEnable = false });
        var child = Effect("Child", parent.Transform, new ParticleSystem { PlayOnEnable = false });
        var grandchild = Effect("Grandchild", child.Transform, new ParticleSystem { PlayOnEnable = false });

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying && grandchild.IsPlaying);
        Driver.Step(0.3f);
        parent.Stop();
        Assert.False(child.IsPlaying || grandchild.IsPlaying);
        Assert.True(parent.IsEffectAlive(withChildren: true));
        // Only the parent is emptied, so whatever keeps the tree alive now must be particles of
        // its descendants.
        parent.Clear(withChildren: false);
        Assert.False(parent.IsEffectAlive(withChildren: false));
        Assert.True(parent.IsEffectAlive(withChildren: true));
    }

    [Theory]
    [InlineData(SimulationSpace.Local)]
    [InlineData(SimulationSpace.World)]
    public void Particles_leave_along_the_cone_are_drawn_over_every_sprite_and_follow_their_object_in_local_space(SimulationSpace space)
    {
        var cover = Place(Square("#0000ff"), Vector3.Zero, order: 1000);
        cover.Transform.LocalScale = new Vector3(20, 1, 20);
        var fx = Effect(settings: new ParticleSystem
        {
            Shape = ParticleShape.Cone,
            ShapeAngle = 0f,
            StartSpeed = 5f,
            StartSize = 0.4f,
            StartLifetime = 10f,
            StartColor = Color.Red,
            Look = ParticleLook.Disc,
            RateOverTime = 0f,
            Bursts = { new ParticleBurst(0f, 1) },
            SimulationSpace = space,
        });
        // With no spread the particle flies along +z, 5 × 0.2 = 1 unit, up the screen. Its size of
        // 0.4 leaves 0.2 either way for the rounding of steps to frames.
        Driver.Step(0.2f);
        using (var b = Driver.Capture())
        {
            Assert.Equal(Red, At(b, PixelOf(new Vector3(0, 0, 1))));
            Assert.NotEqual(Red, At(b, PixelOf(new Vector3(1, 0, 0))));
        }

        // Time is not stepped after the move, so the particle's place changes only if it is held
        // relative to its object.
        fx.Stop();
        fx.Transform.Position = new Vector3(3, 0, 0);
        using (var b = Driver.Capture())
        {
            var moved = At(b, PixelOf(new Vector3(3, 0, 1)));
            var stayed = At(b, PixelOf(new Vector3(0, 0, 1)));
            Assert.Equal(space == SimulationSpace.Local, moved == Red);
            Assert.Equal(space == SimulationSpace.World, stayed == Red);
        }
    }

    [Fact]
    public void Unscaled_systems_run_while_game_time_stands_still()
    {
        var scaled = Effect("Scaled");
        var unscaled = Effect("Unscaled", settings: new ParticleSystem { RateOverTime = 10f, UseUnscaledTime = true });
        Runtime.Clock.TimeScale = 0f;
        Driver.Step(0.5f);
        Assert.Equal(0, scaled.ParticleCount);
        Assert.InRange(unscaled.ParticleCount, 4, 6);
    }
}
