using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Orvane;
using Tallowmark.Content.Art;
using Tallowmark.Content.Units;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The battle units' templates: a body that physics moves and paths steer, its hit points, locomotion and hit flash,
/// and the unit's moving picture on top, in the player's colours (the opponent's units show their kind's red body in
/// its place). Higher tiers are wider.
/// </summary>
[BattleCode]
public static class UnitTemplates
{
    /// <summary>
    /// The template of the kind of <paramref name="data"/>, with <paramref name="shot"/> shown at its launch point on
    /// each attack; a unit that <paramref name="throwsWeapon"/> goes without it for a moment after each throw.
    /// </summary>
    public static Template<Unit> Create(UnitData data, string shot = "", bool throwsWeapon = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        var kind = data.settings.entityKind;
        var tier = data.settings.tier;
        var name = "Unit_" + kind;
        var radius = tier switch { 1 => 0.24f, 2 => 0.28f, _ => 0.34f };
        return new Template<Unit>(name, () =>
        {
            var root = new SceneObject(name);
            root.Add(new Rigidbody { FreezeRotation = true, Mass = tier });
            root.Add(new CapsuleCollider { Radius = radius, Height = 1 });
            root.Add(new Health());
            root.Add(new AI_Movement());

            var visual = UnitVisuals.Build(root.Transform, kind, opponent: false);
            visual.Body.SharedMaterial = Tintable();
            visual.Weapon.SharedMaterial = Tintable();

            // The launch and area points stand over the unit's foot, as high as its picture holds the weapon: a point is
            // drawn its height up the screen, so they sit on the picture of either side. A point ahead along z would
            // stand in front of the user's units but behind the opponent's, and throw the user's shots from nearer.
            var launch = SceneObject.Create("ProjectileSpawn", root.Transform);
            launch.Transform.LocalPosition = new Vector3(0.3f, 0.9f + visual.Rig.Motion.Hover, 0);
            var area = SceneObject.Create("AOESpawn", root.Transform);
            area.Transform.LocalPosition = new Vector3(0.2f, 0.5f + visual.Rig.Motion.Hover, 0);

            root.Add(new RendererDamageEffect { _renderer = visual.Root });
            root.Add(new Unit
            {
                _data = data,
                _visualRoot = visual.Root,
                _spriteRenderer = visual.Body,
                _weaponSprite = throwsWeapon ? visual.Weapon : null,
                _projectileSpawn = launch.Transform,
                _aoeSpawn = area.Transform,
                _isFlying = visual.IsFlying,
                _fxShot = shot,
            });
            return root;
        });
    }

    /// <summary>The body of a kind's drawing in the opponent's colours, placed as the moving picture places its body.</summary>
    public static Sprite OpponentBody(UnitName kind)
    {
        var path = $"Units/{kind}.svg";
        var group = ArtLibrary.HasGroup(path, "wings") ? "wings" : "weapon";
        return ArtLibrary.LoadRest(path, group, opponent: true, UnitVisuals.Feet, UnitVisuals.PixelsPerUnit).Sprite;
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
}
