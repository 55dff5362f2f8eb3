using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvane;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The battle's pooled effects: one-shot bursts that deactivate themselves when their particles are done, the auras
/// that follow a unit until stopped, the heal and damage fields, the buff's trail and the cones of area attacks.
/// </summary>
[BattleCode]
public static class BattleEffects
{
    /// <summary>Every effect that units, towers, skills and fields ask the effect pool for.</summary>
    public static IReadOnlyList<Template> All { get; } =
    [
        Burst("FX_Hit", new Color(1f, 0.93f, 0.7f), count: 8, speed: 1.6f, size: 0.16f),
        Burst("FX_HitMagic", new Color(0.75f, 0.55f, 1f), count: 12, speed: 1.8f, size: 0.18f),
        Burst("FX_Shot", new Color(1f, 0.85f, 0.45f), count: 5, speed: 1.2f, size: 0.12f),
        Burst("FX_Blast", new Color(1f, 0.55f, 0.2f), count: 24, speed: 2.4f, size: 0.22f, shape: ParticleShape.Circle),
        Burst("FX_Spawn", new Color(1f, 1f, 0.85f), count: 16, speed: 2f, size: 0.2f, shape: ParticleShape.Circle),
        Burst("FX_SpawnDark", new Color(0.35f, 0.2f, 0.5f), count: 16, speed: 1.6f, size: 0.22f, shape: ParticleShape.Circle),
        Burst("FX_Death", new Color(0.8f, 0.8f, 0.85f), count: 14, speed: 1.2f, size: 0.25f),
        Burst("FX_Heal", new Color(0.45f, 1f, 0.5f), count: 8, speed: 0.8f, size: 0.16f),
        Burst("FX_Buff", new Color(1f, 0.4f, 0.25f), count: 12, speed: 1.4f, size: 0.18f),
        Burst("FX_Debuff", new Color(0.4f, 0.85f, 0.35f), count: 12, speed: 0.9f, size: 0.18f),
        Burst("FX_Explosion", new Color(1f, 0.6f, 0.2f), count: 40, speed: 3.5f, size: 0.35f, shape: ParticleShape.Circle),
        Burst("FX_HitExplosion", new Color(1f, 0.7f, 0.3f), count: 18, speed: 2.5f, size: 0.28f, shape: ParticleShape.Circle),
        Aura("FX_BuffAura", new Color(1f, 0.35f, 0.2f, 0.8f)),
        Aura("FX_Rage", new Color(0.95f, 0.1f, 0.1f, 0.85f)),
        Aura("FX_BuffTrail", new Color(1f, 0.6f, 0.3f, 0.9f)),
        Cone("FX_Cone", new Color(0.95f, 0.9f, 0.8f, 0.9f), continuous: false),
        Cone("FX_FireBreath", new Color(1f, 0.45f, 0.1f, 0.95f), continuous: true),
        Field("FX_HealField", new Color(0.5f, 1f, 0.55f, 0.7f), heal: true),
        Field("FX_DamageField", new Color(0.55f, 0.85f, 0.25f, 0.7f), heal: false),
    ];

    /// <summary>A one-shot spray that gives itself back to the pool when its particles are gone.</summary>
    static Template Burst(string name, Color colour, int count, float speed, float size, ParticleShape shape = ParticleShape.Point) =>
        new(name, () =>
        {
            var o = new SceneObject(name);
            var p = o.Add(Particles(colour, speed, size, shape, looping: false));
            p.RateOverTime = 0;
            p.Bursts.Add(new ParticleBurst(0, count));
            o.Add(new DeactivateWhenDone());
            return o;
        });

    /// <summary>A glow that runs until it is stopped.</summary>
    static Template Aura(string name, Color colour) =>
        new(name, () =>
        {
            var o = new SceneObject(name);
            var p = o.Add(Particles(colour, 0.5f, 0.3f, ParticleShape.Circle, looping: true));
            p.ShapeRadius = 0.35f;
            p.RateOverTime = 18;
            return o;
        });

    /// <summary>A spray that opens along the object's right, where an area attack faces; its width is set by the attack.</summary>
    static Template Cone(string name, Color colour, bool continuous) =>
        new(name, () =>
        {
            var o = new SceneObject(name);
            var spray = SceneObject.Create("Spray", o.Transform);
            spray.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            var p = spray.Add(Particles(colour, 2.2f, 0.22f, ParticleShape.Cone, looping: continuous));
            p.StartLifetime = 0.4f;
            if (continuous)
            {
                p.RateOverTime = 60;
                o.Add(new AreaDamageEffect());
            }
            else
            {
                p.RateOverTime = 0;
                p.Bursts.Add(new ParticleBurst(0, 20));
                o.Add(new DeactivateWhenDone());
            }

            return o;
        });

    /// <summary>A circle on the ground of radius 1, scaled to the field's radius, with rings in the caster's side colour.</summary>
    static Template Field(string name, Color colour, bool heal) =>
        new(name, () =>
        {
            var o = new SceneObject(name);
            var fx = o.Add(Particles(colour, 0.1f, 0.1f, ParticleShape.Circle, looping: true));
            fx.ShapeRadius = 1;
            fx.RateOverTime = 30;
            fx.PlayOnEnable = false;
            if (heal)
            {
                var ring = SceneObject.Create("Ring", o.Transform).Add(Particles(new Color(1, 1, 1, 0.6f), 0.05f, 0.14f, ParticleShape.Circle, looping: true));
                ring.ShapeRadius = 1;
                ring.RateOverTime = 12;
                ring.PlayOnEnable = false;
                o.Add(new HealEffect { _fx = fx, _fxCircles = [ring] });
            }
            else
            {
                o.Add(new DamageEffect { _fx = fx });
            }

            return o;
        });

    static ParticleSystem Particles(Color colour, float speed, float size, ParticleShape shape, bool looping) => new()
    {
        Looping = looping,
        Duration = looping ? 1 : 0.6f,
        StartLifetime = new FloatRange(0.35f, 0.6f),
        StartSpeed = new FloatRange(speed * 0.6f, speed),
        StartSize = new FloatRange(size * 0.7f, size),
        StartColor = colour,
        Shape = shape,
        Look = ParticleLook.SoftCircle,
        SimulationSpace = SimulationSpace.World,
        SortingOrder = 500,
    };
}
