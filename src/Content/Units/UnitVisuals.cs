using System.Collections.Concurrent;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvane;
using Tallowmark.Content.Art;
using Tallowmark.Content.Data;

namespace Tallowmark.Content.Units;

/// <summary>
/// Builds the visual part of a battle unit's template from its drawing: a shadow on the ground, and under the
/// animator's object a rig standing on the unit's feet that carries the body and the weapon (or the wings, behind the
/// body), each piece placed where the drawing has it and the weapon turning about its joint. The animator plays
/// Idle (the default: standing still, as on the grid), Walk while the "Walk" bool is on, Attack on the "Attack"
/// trigger (whose strike calls <see cref="UnitAnimEvent.Attack"/>) and Die on the "Die" trigger, after which the unit
/// lies toppled.
/// </summary>
[BattleCode]
public static class UnitVisuals
{
    public const string WalkParameter = "Walk";
    public const string AttackTrigger = "Attack";
    public const string DieTrigger = "Die";

    /// <summary>Drawing units per world unit: a unit of the first tier stands about 1.1 tall, larger tiers as drawn.</summary>
    public const float PixelsPerUnit = 170f;

    internal const string ShadowArt = "Effects/Shadow.svg";

    /// <summary>Where every unit drawing stands: the middle of its feet, in drawing units.</summary>
    internal static readonly Vector2 Feet = new(128f, 232f);

    /// <summary>The middle of the shadow drawing.</summary>
    internal static readonly Vector2 ShadowCentre = new(128f, 230f);

    // Each drawing is cut once and shared by every unit of every game in the process, as drawings are; the controllers
    // are shared definitions as well.
    static readonly Cache Shared = new();

    /// <summary>
    /// Builds the visual of a kind of unit (from the drawing named after it) under
    /// <paramref name="parent"/>, in the opponent's colours when <paramref name="opponent"/>. The visual's objects are
    /// made asleep when called inside a template, like the rest of the unit. Further trigger names, such as those that
    /// weapon settings give for their attacks, start the attack just as "Attack" does.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No record describes the kind.</exception>
    /// <exception cref="FileNotFoundException">The kind has no drawing.</exception>
    public static UnitVisual Build(Transform parent, UnitName unit, bool opponent, IEnumerable<string>? attackTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var motion = UnitKinds.Of(unit).Motion;
        var cache = Shared;
        var parts = cache.Parts(unit, opponent);
        var weaponName = WeaponName(parts);
        var rig = Rig(motion, parts);
        var shadowScale = rig.ShadowScale;
        var weaponRest = rig.WeaponRest;

        var root = SceneObject.Create("Visual", parent);
        var shadow = Piece(root, UnitClips.ShadowPath, cache.Shadow, Vector3.Zero);
        shadow.Transform.LocalScale = shadowScale;

        var rigObject = SceneObject.Create(UnitClips.RigPath, root.Transform);
        rigObject.Transform.LocalPosition = new Vector3(0f, motion.Hover, 0f);
        SpriteRenderer body, weapon;
        if (parts.HasWings)
        {
            weapon = Piece(rigObject, weaponName, parts.Weapon.Sprite, weaponRest);
            body = Piece(rigObject, "Body", parts.Body.Sprite, Vector3.Zero);
        }
        else
        {
            body = Piece(rigObject, "Body", parts.Body.Sprite, Vector3.Zero);
            weapon = Piece(rigObject, weaponName, parts.Weapon.Sprite, weaponRest);
        }

        // The relay hears the strike of the animator beside it on its own.
        var animator = root.Add(new Animator { Controller = cache.Controller(unit, rig, attackTriggers) });
        var animEvent = root.Add(new UnitAnimEvent());
        return new UnitVisual(root, animator, animEvent, body, weapon, shadow, rig);
    }

    /// <summary>
    /// Cuts and reads the drawings of a kind of unit in one side's colours, and its shadow, and makes its state machine,
    /// so that the first unit of the kind to come onto the field is not held up by them. Call while a battle loads.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No record describes the kind.</exception>
    /// <exception cref="FileNotFoundException">The kind has no drawing.</exception>
    public static void Prepare(UnitName unit, bool opponent)
    {
        var cache = Shared;
        var parts = cache.Parts(unit, opponent);
        parts.Body.Sprite.Prepare();
        parts.Weapon.Sprite.Prepare();
        cache.Shadow.Prepare();
        cache.Controller(unit, Rig(UnitKinds.Of(unit).Motion, parts), null);
    }

    static string WeaponName(Cut parts) => parts.HasWings ? "Wings" : "Weapon";

    /// <summary>Where the pieces of a kind's drawing sit in its rig, and how wide its shadow lies.</summary>
    static UnitRig Rig(UnitMotion motion, Cut parts)
    {
        var shadowScale = new Vector3(parts.Weapon.Scale * motion.ShadowWidth, 1f, parts.Weapon.Scale);
        if (motion.IsFlying)
            shadowScale *= UnitClips.FlyerShadow;
        var joint = parts.Body.FromJoint(parts.Weapon.Joint);
        var weaponRest = new Vector3(joint.X, 0f, joint.Y);
        return new UnitRig(motion, UnitClips.RigPath + "/" + WeaponName(parts), parts.HasWings, weaponRest, parts.Weapon.Scale, shadowScale);
    }

    /// <summary>
    /// The state machine of a unit: Idle, Walk, Attack and Die as described on <see cref="UnitVisuals"/>. An attack
    /// asked for during an attack starts again only once the blow has landed, so no strike is lost; Die is left only by
    /// rebinding the animator.
    /// </summary>
    public static AnimatorController Controller(UnitRig rig, IEnumerable<string>? attackTriggers = null)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var triggers = new List<string> { AttackTrigger };
        foreach (var t in attackTriggers ?? [])
        {
            if (!triggers.Contains(t) && t != DieTrigger && t != WalkParameter)
                triggers.Add(t);
        }

        var c = new AnimatorController()
            .AddBool(WalkParameter)
            .AddTrigger(DieTrigger)
            .AddState("Idle", UnitClips.Idle(rig))
            .AddState("Walk", UnitClips.Walk(rig))
            .AddState("Attack", UnitClips.Attack(rig))
            .AddState("Die", UnitClips.Die(rig));
        foreach (var t in triggers)
            c.AddTrigger(t);

        c.AddAnyStateTransition("Die").When(DieTrigger).CanTransitionToSelf = false;
        var struck = rig.Motion.StrikeAt / rig.Motion.Length + 0.01f;
        foreach (var t in triggers)
        {
            c.AddTransition("Idle", "Attack").When(t);
            c.AddTransition("Walk", "Attack").When(t);
            c.AddTransition("Attack", "Attack").When(t).AfterExitTime(struck);
        }

        c.AddTransition("Idle", "Walk").When(WalkParameter);
        c.AddTransition("Walk", "Idle").WhenNot(WalkParameter);
        c.AddTransition("Attack", "Walk").When(WalkParameter).AfterExitTime();
        c.AddTransition("Attack", "Idle").AfterExitTime();
        return c;
    }

    static SpriteRenderer Piece(SceneObject parent, string name, Sprite sprite, Vector3 position)
    {
        var o = SceneObject.Create(name, parent.Transform);
        o.Transform.LocalPosition = position;
        return o.Add(new SpriteRenderer { Sprite = sprite });
    }

    /// <summary>A unit's drawing cut into its body and its weapon or wings.</summary>
    sealed record Cut(DrawingPart Body, DrawingPart Weapon, bool HasWings);

    sealed class Cache
    {
        readonly ConcurrentDictionary<(UnitName Unit, bool Opponent), Lazy<Cut>> _cuts = [];
        readonly ConcurrentDictionary<UnitName, Lazy<AnimatorController>> _controllers = [];
        readonly Lazy<Sprite> _shadow = new(() => ArtLibrary.Load(ShadowArt, false, ShadowCentre, PixelsPerUnit));

        public Sprite Shadow => _shadow.Value;

        /// <summary>The kind's drawing cut into its pieces, once: games on other threads that ask meanwhile wait for it.</summary>
        public Cut Parts(UnitName unit, bool opponent) =>
            _cuts.GetOrAdd((unit, opponent), static key => new Lazy<Cut>(() => Cut(key.Unit, key.Opponent))).Value;

        static Cut Cut(UnitName unit, bool opponent)
        {
            var path = $"Units/{unit}.svg";
            var hasWings = ArtLibrary.HasGroup(path, "wings");
            var group = hasWings ? "wings" : "weapon";
            return new Cut(
                ArtLibrary.LoadRest(path, group, opponent, Feet, PixelsPerUnit),
                ArtLibrary.LoadPart(path, group, opponent, PixelsPerUnit),
                hasWings);
        }

        /// <summary>Both sides move alike, so a unit's controller serves both unless it is given its own triggers.</summary>
        public AnimatorController Controller(UnitName unit, UnitRig rig, IEnumerable<string>? attackTriggers)
        {
            if (attackTriggers is not null)
                return UnitVisuals.Controller(rig, attackTriggers);
            return _controllers.GetOrAdd(unit, _ => new Lazy<AnimatorController>(() => UnitVisuals.Controller(rig))).Value;
        }
    }
}
