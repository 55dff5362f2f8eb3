using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Orvane;
using Tallowmark.Content.Art;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The battle units' templates: a body that physics moves and paths steer, its hit points, locomotion and hit flash,
/// a shadow on the ground, and above it the drawing, which bobs as it walks, leans into its strikes (the strike lands
/// at the middle of the swing) and topples when it dies. Flyers hover well above their shadow. Higher tiers are larger.
/// </summary>
public static class UnitTemplates
{
    const float StrikeMoment = 0.2f;

    /// <summary>The template of the kind of <paramref name="data"/>, drawn from "Units/{kind}.svg", with <paramref name="shot"/> shown at its launch point on each attack.</summary>
    public static Template<Unit> Create(UnitData data, bool flying, int bodies = 1, string shot = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        var kind = data.settings.entityKind;
        var tier = data.settings.tier;
        var name = "Unit_" + kind;
        var sprite = new Lazy<Sprite>(() => ArtLibrary.Load($"Units/{kind}.svg", opponent: false));
        var shadow = new Lazy<Sprite>(() => ArtLibrary.Load("Effects/Shadow.svg", opponent: false));
        var controller = new Lazy<AnimatorController>(Controller);
        var scale = tier switch { 1 => 0.42f, 2 => 0.47f, _ => 0.54f };
        var radius = tier switch { 1 => 0.24f, 2 => 0.28f, _ => 0.34f };
        return new Template<Unit>(name, () =>
        {
            var root = new SceneObject(name);
            root.Add(new Rigidbody { FreezeRotation = true, Mass = tier });
            root.Add(new CapsuleCollider { Radius = radius, Height = 1 });
            root.Add(new Health());
            root.Add(new AI_Movement());

            var shade = SceneObject.Create("Shadow", root.Transform);
            shade.Transform.LocalPosition = new Vector3(0, 0, 0.45f);
            shade.Transform.LocalScale = new Vector3(scale);
            shade.Add(new SpriteRenderer { Sprite = shadow.Value });

            var visual = SceneObject.Create("Visual", root.Transform);
            visual.Transform.LocalPosition = new Vector3(0, flying ? 0.8f : 0.05f, flying ? 0.9f : 0.45f);
            visual.Transform.LocalScale = new Vector3(scale);
            var body = SceneObject.Create("Body", visual.Transform);
            SpriteRenderer? main = null;
            for (var i = 0; i < bodies; i++)
            {
                var part = bodies == 1 ? body : SceneObject.Create("Part" + i, body.Transform);
                if (bodies > 1)
                {
                    part.Transform.LocalPosition = new Vector3((i - 1) * 0.7f, 0, (i % 2) * 0.35f);
                    part.Transform.LocalScale = new Vector3(0.8f);
                }

                var r = part.Add(new SpriteRenderer { Sprite = sprite.Value, SharedMaterial = Tintable() });
                main ??= r;
            }

            visual.Add(new Animator { Controller = controller.Value });
            visual.Add(new UnitAnimEvent());

            var launch = SceneObject.Create("ProjectileSpawn", root.Transform);
            launch.Transform.LocalPosition = new Vector3(0.3f, 0.5f, 0.6f);
            var area = SceneObject.Create("AOESpawn", root.Transform);
            area.Transform.LocalPosition = new Vector3(0, 0.2f, 0.35f);

            root.Add(new RendererDamageEffect { _renderer = visual });
            root.Add(new Unit
            {
                _data = data,
                _visualRoot = visual,
                _spriteRenderer = main,
                _projectileSpawn = launch.Transform,
                _aoeSpawn = area.Transform,
                _isFlying = flying,
                _fxShot = shot,
            });
            return root;
        });
    }

    /// <summary>A projectile drawn from "Projectiles/{name}.svg", pointing right.</summary>
    public static Template Projectile(string name)
    {
        var sprite = new Lazy<Sprite>(() => ArtLibrary.Load($"Projectiles/{name}.svg", opponent: false));
        return new Template("Projectile_" + name, () =>
        {
            var o = new SceneObject("Projectile_" + name);
            var picture = SceneObject.Create("Picture", o.Transform);
            picture.Transform.LocalScale = new Vector3(0.3f);
            picture.Add(new SpriteRenderer { Sprite = sprite.Value, SortingOrder = 1000 });
            return o;
        });
    }

    /// <summary>Each renderer's own material carries a main colour, so the hit flash can tint it.</summary>
    static Material Tintable()
    {
        var m = new Material("Unit", Shader.Plain);
        m.SetColor(MaterialPaint.ColorProperty, Color.White);
        return m;
    }

    static AnimatorController Controller()
    {
        var idle = new AnimationClip("Idle", 1.2f, loop: true)
            .Track("Body", AnimatedProperty.Scale, Keyframe.At(0f, Vector3.One, KeyEase.EaseInOut), Keyframe.At(0.6f, new Vector3(1f, 1f, 1.03f), KeyEase.EaseInOut), Keyframe.At(1.2f, Vector3.One));
        var walk = new AnimationClip("Walk", 0.5f, loop: true)
            .Track("Body", AnimatedProperty.Position, Keyframe.At(0f, Vector3.Zero, KeyEase.EaseOut), Keyframe.At(0.25f, new Vector3(0, 0, 0.12f), KeyEase.EaseIn), Keyframe.At(0.5f, Vector3.Zero))
            .Track("Body", AnimatedProperty.Rotation, Keyframe.At(0f, new Vector3(0, 4, 0)), Keyframe.At(0.25f, new Vector3(0, -4, 0)), Keyframe.At(0.5f, new Vector3(0, 4, 0)));
        var attack = new AnimationClip("Attack", 0.4f)
            .Track("Body", AnimatedProperty.Rotation, Keyframe.At(0f, Vector3.Zero, KeyEase.EaseIn), Keyframe.At(0.12f, new Vector3(0, 12, 0), KeyEase.EaseOut), Keyframe.At(StrikeMoment, new Vector3(0, -18, 0)), Keyframe.At(0.4f, Vector3.Zero))
            .Track("Body", AnimatedProperty.Position, Keyframe.At(0f, Vector3.Zero), Keyframe.At(StrikeMoment, new Vector3(0.25f, 0, 0)), Keyframe.At(0.4f, Vector3.Zero))
            .Event(StrikeMoment, UnitAnimEvent.AttackEvent);
        var die = new AnimationClip("Die", 0.4f)
            .Track("Body", AnimatedProperty.Rotation, Keyframe.At(0f, Vector3.Zero, KeyEase.EaseIn), Keyframe.At(0.4f, new Vector3(0, -85, 0)));
        var c = new AnimatorController()
            .AddBool("Walk").AddTrigger("Attack").AddTrigger("Die")
            .AddState("Idle", idle).AddState("Walk", walk).AddState("Attack", attack).AddState("Die", die);
        c.DefaultState = "Idle";
        c.AddTransition("Idle", "Walk").When("Walk");
        c.AddTransition("Walk", "Idle").WhenNot("Walk");
        c.AddTransition("Attack", "Idle").AfterExitTime(1f);
        c.AddAnyStateTransition("Die").When("Die").CanTransitionToSelf = false;
        c.AddAnyStateTransition("Attack").When("Attack");
        return c;
    }
}
