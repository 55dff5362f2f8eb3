using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// A tower's archer: on game time it looks for the closest living enemy unit within its range every
/// <see cref="UpdateTargetFrequency"/> seconds and shoots at it at its data's pace. An arrow flies straight to where
/// the target's centre was at the shot, without following it, and hurts the target on arrival if it still exists.
/// </summary>
[BattleCode]
public sealed class Archer : Component
{
    /// <summary>Seconds of game time between two target searches.</summary>
    public const float UpdateTargetFrequency = 0.2f;

    const float ReloadDelay = 0.2f;
    const float ReloadDuration = 0.2f;

    internal ArcherData _data = new();

    /// <summary>Whether the archer turns to face its target.</summary>
    internal bool _turnToTarget;

    /// <summary>The arrow shown nocked between shots; shots leave from it.</summary>
    internal SceneObject? _arrow;

    double _attackTime;
    double _updateTargetTime;
    Unit? _currentTarget;
    Vector3 _arrowScale = Vector3.One;

    /// <summary>The side that the archer shoots for; it shoots the other side's units.</summary>
    public bool IsUser { get; set; }

    public ArcherData Data => _data;

    /// <summary>The unit being shot at, or null.</summary>
    public Unit? CurrentTarget => _currentTarget;

    /// <summary>Sets the side.</summary>
    public void Init(bool isUser) => IsUser = isUser;

    // The nocked arrow's own scale is what a reload grows it back to, however often it was shot mid-growth.
    protected override void OnCreate()
    {
        if (_arrow is not null)
            _arrowScale = _arrow.Transform.LocalScale;
    }

    protected override void OnPhysicsStep()
    {
        var now = Time.ExactNow;
        if (now - _updateTargetTime > UpdateTargetFrequency)
        {
            _updateTargetTime = now;
            _currentTarget = OVTool.FindClosestComponent<Unit>(Transform.Position, _data.attackRange,
                u => u.IsUser != IsUser && u.Health._Health > 0, PhysicsWorld.AllLayers, QueryTriggers.UseGlobal);
        }

        if (now - _attackTime < _data.attackSpeed || !Standing(_currentTarget))
            return;
        _attackTime = now;
        LaunchAttack(_currentTarget!);
    }

    protected override void OnUpdate()
    {
        if (_turnToTarget && Standing(_currentTarget))
            Unit.FaceOnGround(Transform, _currentTarget!.Center);
    }

    /// <summary>
    /// Looses an arrow from the nocked one at <paramref name="unit"/>'s centre as it is now; the nocked arrow comes back
    /// shortly after. The arrow hurts the unit on arrival if the unit still exists.
    /// </summary>
    public void LaunchAttack(Unit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var aim = unit.Center;
        var from = _arrow?.Transform ?? Transform;
        var start = from.Position;

        // Arrows outlive the tower and the level's units, so they belong to the game and not to the level.
        var template = _data.projectilePrefab ?? throw new InvalidOperationException($"{Name} has no arrow to shoot.");
        var projectile = template.Instantiate(GameManager.Instance?.Transform);
        projectile.Transform.Position = start;
        projectile.Transform.Rotation = from.Rotation;
        Reload();

        if (projectile.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
            renderer.Sprite = IsUser ? _data.projectileSpriteBlue : _data.projectileSpriteRed;
        Unit.FaceOnGround(projectile.Transform, aim);

        var duration = _data.projectileSpeed > 0 ? Vector3.Distance(aim, start) / _data.projectileSpeed : 0;
        Tween.Move(projectile.Transform, aim, duration).SetEase(Ease.Linear).LinkTo(projectile).OnComplete(() =>
        {
            if (unit.Owner.IsAlive)
                unit.Health.Damage(_data.attackValue, critical: false, source: null);
            SceneObject.Destroy(projectile);
        });
    }

    void Reload()
    {
        if (_arrow is not { } arrow)
            return;
        arrow.SetActive(false);
        Tween.DelayedCall(ReloadDelay, () =>
        {
            arrow.SetActive(true);
            arrow.Transform.LocalScale = Vector3.Zero;
            Tween.Scale(arrow.Transform, _arrowScale, ReloadDuration).SetEase(Ease.OutBack).LinkTo(arrow);
        }, unscaled: true, link: Owner);
    }

    static bool Standing(Unit? unit) => unit is not null && unit.Owner.IsAlive && unit.Health._Health > 0;
}
