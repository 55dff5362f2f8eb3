using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// One fighter of a battle. As a grid template it is set up for its side but keeps physics off and does not think; a
/// wave copy is dropped onto the lane and then walks towards the enemy castle, re-choosing its target every 0.2 s of
/// game time and striking on its attack animation's event, until it dies with a grey fade.
/// </summary>
[BattleCode]
public partial class Unit : Component, IRendererItem
{
    /// <summary>The period of the think cycle, in seconds of game time.</summary>
    public const float UpdateRate = 0.2f;

    const float TowerSearchReach = 100f;
    const float StopShortOfTower = 1f;
    const string HealthBarName = "FUI_Health";
    const string TextEffectName = "FUI_TextEffect";
    const float BarWidth = 50f;

    internal UnitData _data = new();

    /// <summary>The walking effect, hidden at set-up.</summary>
    internal SceneObject? _fxWalk;

    /// <summary>The root of the visuals, whose sprites camouflage fades.</summary>
    internal SceneObject? _visualRoot;

    /// <summary>The main sprite; the opponent's units show their kind's red icon in it.</summary>
    internal SpriteRenderer? _spriteRenderer;

    /// <summary>Where projectiles and the shot effect start.</summary>
    internal Transform? _projectileSpawn;

    /// <summary>Where melee area attacks and continuous attacks start.</summary>
    internal Transform? _aoeSpawn;

    /// <summary>Hidden briefly after each attack.</summary>
    internal SpriteRenderer? _weaponSprite;

    /// <summary>The effect shown at the launch point on each attack; empty for none.</summary>
    internal string _fxShot = "";

    /// <summary>Only ranged attackers can hit a flying unit.</summary>
    internal bool _isFlying;

    Collider? _collider;
    Rigidbody? _rb;
    UIHealthBar? _healthBar;
    AI_Movement? _movement;
    Animator? _anim;
    double _attackTime;
    Transform? _moveTarget;
    Transform? _attackTarget;
    Transform? _mainAttackTarget;
    Transform? _mainMoveTarget;
    float _baseAttackBoostRatio;
    float _baseHealthBoostRatio;
    SceneObject? _fxBuffTrail;
    Tweener? _buffTween;
    SceneObject? _fxRage;
    bool _isRage;
    Tweener? _debuffTween;
    SpriteRenderer[] _renderers = [];
    Health? _health;

    /// <summary>Raised after every damage this unit deals, with the victim's hit points.</summary>
    public event Action<Health>? OnDamage;

    /// <summary>Raised when the unit starts fighting.</summary>
    public event Action? OnStartBattle;

    public Health Health => _health ??= GetComponent<Health>() ?? throw new InvalidOperationException($"{Name} has no hit points.");

    /// <summary>The side: true for the player's.</summary>
    public bool IsUser { get; private set; }

    public bool IsInBattle { get; private set; }

    /// <summary>Set at the unit's first attack.</summary>
    public bool IsAttacking { get; private set; }

    public bool IsFlying => _isFlying;

    public bool IsHealthBoosted { get; set; }

    public bool IsAttackBoosted { get; set; }

    public bool IsSummoned { get; set; }

    public bool IsBurning { get; set; }

    public bool IsBuff { get; private set; }

    public bool IsDebuff { get; private set; }

    /// <summary>The ratio of the running debuff, 0 without one.</summary>
    public float DebuffRatio { get; private set; }

    public float AttackMultiplier { get; set; } = 1;

    public float AttackSpeedMultiplier { get; set; } = 1;

    public float UpgradePercent { get; set; }

    /// <summary>The unit ignores enemy units when it chooses targets.</summary>
    public bool FocusBuildings { get; set; }

    /// <summary>The next damage is a full critical hit.</summary>
    public bool ForceCriticalDamage { get; set; }

    /// <summary>Ranged attacks bounce.</summary>
    public bool Ricochet { get; set; }

    public int RicochetNumber { get; set; }

    public float RicochetDistance { get; set; }

    public string OpponentTag { get; private set; } = "";

    public string AllyTag { get; private set; } = "";

    public UnitData Data => _data;

    public AI_Movement Movement => _movement ??= GetComponent<AI_Movement>() ?? throw new InvalidOperationException($"{Name} has no movement.");

    public float AttackValue => _data.attackValue * (1 + _baseAttackBoostRatio) * (1 + UpgradePercent) * AttackMultiplier;

    public float AttackRange => _data.attackRange;

    /// <summary>Seconds between two attacks.</summary>
    public float AttackSpeed => _data.attackSpeed / AttackSpeedMultiplier;

    public float HealthValue => _data.hp * (1 + _baseHealthBoostRatio) * (1 + UpgradePercent);

    public static Vector3 CenterOffset => Vector3.UnitZ * 0.3f;

    public Vector3 Center => Transform.Position + CenterOffset;

    public virtual Vector3 Position => Transform.Position;

    public Transform? CurrentAttackTarget => _attackTarget;

    public bool HasTarget => _attackTarget is not null;

    /// <summary>The running buff's aura, or null.</summary>
    public SceneObject? BuffAura => _fxBuffTrail;

    public bool IsRage => _isRage;

    public UIHealthBar? HealthBar => _healthBar;

    /// <summary>Sets the unit up for its side: tags, card boost, hit points, health bar, physics off, animator.</summary>
    public void Init(bool isUser)
    {
        IsUser = isUser;
        var side = Level.Instance?.GetPlayer(isUser) ?? throw new InvalidOperationException("No level is running.");
        Owner.Tag = side.Data.playerTag;
        AllyTag = side.Data.playerTag;
        OpponentTag = side.Data.playerOpponentTag;
        InitBaseUpgrade();

        _rb = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        _renderers = [.. Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)];

        Health._maxHealth = HealthValue;
        Health.ResetHealth();
        Health.OnDie += OnDie;

        Movement._moveSpeed = _data.moveSpeed;
        Movement.Enabled = false;
        Movement.OriginOffset = CenterOffset;

        var level = LevelSettings;
        if (UIPool.Instance is { } pool)
        {
            var bar = pool.SpawnUIObject(HealthBarName);
            if (bar.GetComponent<RectFollowTarget>() is { } follow)
            {
                follow.Init(Transform);
                follow.SetWorldOffset(Vector3.UnitZ * (isUser ? -0.4f : 1.1f));
            }

            _healthBar = bar.GetComponent<UIHealthBar>();
            _healthBar?.Init(Health);
            _healthBar?.SetColor(isUser ? level.playerHPColor : level.opponentHPColor);
            _healthBar?.SetWidth(BarWidth);
        }

        EnablePhysics(false);
        _fxWalk?.SetActive(false);
        if (!isUser && _spriteRenderer is not null && _data.settings.redUnitIcon is { } red)
            _spriteRenderer.Sprite = red;

        _anim = Owner.GetComponentInChildren<Animator>(includeInactive: true);
        if (_anim?.GetComponent<UnitAnimEvent>() is { } relay)
            relay.OnAttack += Attack;
        Movement._anim = _anim;
    }

    /// <summary>Takes the card level's boost of the side's card of this kind.</summary>
    public void InitBaseUpgrade()
    {
        var side = Level.Instance?.GetPlayer(IsUser) ?? throw new InvalidOperationException("No level is running.");
        var boost = side.Deck.UnitUpgradables[_data.settings.entityKind].CurrentLevelSettings.statsBoost / 100f;
        _baseAttackBoostRatio = boost;
        _baseHealthBoostRatio = boost;
    }

    public void SetUpgrade(float attackBoostRatio, float healthBoostRatio)
    {
        _baseAttackBoostRatio = attackBoostRatio;
        _baseHealthBoostRatio = healthBoostRatio;
    }

    /// <summary>Jumps to <paramref name="position"/> in 0.5 s of game time, then starts fighting and calls <paramref name="onComplete"/>.</summary>
    public void Drop(Vector3 position, Action? onComplete)
    {
        Owner.SetActive(true);
        var scale = Transform.LocalScale;
        Tween.Move(Transform, position, 0.5f).SetEase(Ease.OutQuad).LinkTo(Owner).OnComplete(() =>
        {
            Battle();
            SpawnEffect("FX_Spawn", Transform.Position);
            onComplete?.Invoke();
        });
        Tween.Sequence()
            .Append(Tween.Scale(Transform, scale * 1.5f, 0.15f).SetEase(Ease.OutQuad))
            .AppendInterval(0.2f)
            .Append(Tween.Scale(Transform, scale, 0.2f).SetEase(Ease.OutQuad))
            .LinkTo(Owner);
    }

    /// <summary>Starts fighting: physics on, walking to the enemy castle, thinking every 0.2 s, the skill running.</summary>
    public void Battle()
    {
        IsInBattle = true;
        EnablePhysics(true);
        Movement.Enabled = true;
        var enemy = Level.Instance?.GetPlayer(!IsUser) ?? throw new InvalidOperationException("No level is running.");
        SetMainMoveTarget(enemy.Castle.Transform);
        InvokeRepeating(UpdateBrain, UpdateRate, UpdateRate);
        if (_data.skill.skillType != SkillType.None)
            Owner.Add(new SkillController()).Init(this);
        OnStartBattle?.Invoke();
    }

    /// <summary>Stops the unit without killing it; its animator goes back to its first state.</summary>
    public void Stop()
    {
        Movement.Stop();
        _anim?.Rebind();
        Enabled = false;
        CancelInvoke(UpdateBrain);
    }

    /// <summary>
    /// Takes the unit out of the registry and gives its health bar back. At once, or, after a death, 0.5 s of real time
    /// later with the death effect and a shrink.
    /// </summary>
    public void Delete(bool instant)
    {
        UnitManager.Instance?.KillUnit(this);
        _healthBar?.Disable();
        if (instant)
        {
            SceneObject.Destroy(Owner);
            return;
        }

        Tween.DelayedCall(0.5f, () =>
        {
            SpawnEffect("FX_Death", Transform.Position);
            var shrinking = _anim?.Transform ?? Transform;
            Tween.Scale(shrinking, 0f, 0.25f).SetEase(Ease.OutQuad).LinkTo(Owner).OnComplete(() => SceneObject.Destroy(Owner));
        }, unscaled: true, link: Owner);
    }

    /// <summary>On: the body is moved by physics and the collider is on. Off: kinematic, collider off.</summary>
    public void EnablePhysics(bool enable)
    {
        if (_rb is not null)
            _rb.IsKinematic = !enable;
        if (_collider is not null)
            _collider.Enabled = enable;
    }

    public void SetMainAttackTarget(Transform? target)
    {
        _mainAttackTarget = target;
        SetAttackTarget(target);
    }

    public void SetMainMoveTarget(Transform? target)
    {
        _mainMoveTarget = target;
        _moveTarget = target;
    }

    public void SetMoveTarget(Transform? target) => _moveTarget = target;

    /// <summary>Sets the attack target and turns the visuals towards it.</summary>
    public void SetAttackTarget(Transform? target)
    {
        _attackTarget = target;
        if (target is not null && _anim is not null)
            OVTool.SetAnimOrientation(_anim.Transform, target.Position);
    }

    /// <summary>Where this unit hits <paramref name="target"/>: a unit's centre, a castle straight ahead in this unit's lane.</summary>
    public Vector3 GetHitPos(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var unit = target.Owner.GetComponent<Unit>();
        var pos = unit is not null ? unit.Center : target.Position;
        if (target.Owner.GetComponent<Castle>() is not null)
            pos.X = Transform.Position.X;
        return pos;
    }

    /// <summary>
    /// The closest standing enemy tower within attack range; else, unless the unit goes for buildings only, the closest
    /// enemy within its aggro range; null when neither.
    /// </summary>
    public Transform? GetTarget(List<Transform>? toIgnore)
    {
        var tower = OVTool.FindClosestComponent(Center, EnemyTowers, t => t.Health._Health > 0 && !Ignored(t.Transform, toIgnore), AttackRange);
        if (tower is not null)
            return tower.Transform;
        return FocusBuildings ? null : GetUnitTarget(Center, _data.aggroRange, toIgnore, isAlly: false, ignoreTower: false);
    }

    /// <summary>
    /// The closest living, visible object of the ally or enemy tag within <paramref name="distance"/> of
    /// <paramref name="origin"/>: no flying unit unless this kind is ranged, nothing in <paramref name="toIgnore"/>,
    /// and no tower when <paramref name="ignoreTower"/>.
    /// </summary>
    public Transform? GetUnitTarget(Vector3 origin, float distance, List<Transform>? toIgnore, bool isAlly, bool ignoreTower)
    {
        var tag = isAlly ? AllyTag : OpponentTag;
        var found = OVTool.FindClosestComponentWithTag<Health>(origin, tag, distance, h =>
            !(h.GetComponent<Unit>() is { IsFlying: true } && !_data.rangedAttack)
            && !Ignored(h.Transform, toIgnore)
            && !(ignoreTower && h.GetComponent<Tower>() is not null)
            && h._Health > 0
            && !h.IsHidden);
        return found?.Transform;
    }

    /// <summary>Whether <paramref name="target"/>'s hit position is close enough to this unit's centre to attack it.</summary>
    public bool InReach(Transform target) => Vector3.Distance(Center, GetHitPos(target)) < AttackRange;

    /// <summary>Whether <paramref name="target"/> still exists and lives.</summary>
    public static bool TargetExist(Transform? target) =>
        target is not null && target.Owner.IsAlive && target.Owner.GetComponent<Health>() is { _Health: > 0 };

    /// <summary>Alive and not hidden.</summary>
    public static bool IsTargetValid(Health? health) => health is not null && health._Health > 0 && !health.IsHidden;

    public static bool CanMerge(Unit unit) => false;

    /// <summary>Every sprite renderer of the unit takes <paramref name="layerId"/> as its sorting order.</summary>
    public virtual void UpdateLayer(int layerId)
    {
        foreach (var r in _renderers)
            r.SortingOrder = layerId;
    }

    /// <summary>The think cycle: castle in reach, else a tower or an enemy, else the nearest standing tower, else the lane.</summary>
    public virtual void UpdateBrain()
    {
        if (_mainMoveTarget is not null && MathF.Abs(Center.Z - _mainMoveTarget.Position.Z) < _data.attackCastleRange)
        {
            SetAttackTarget(_mainAttackTarget);
            SetMoveTarget(_mainMoveTarget);
            MoveToTarget();
            return;
        }

        var target = GetTarget(null);
        target ??= OVTool.FindClosestComponent(Center, EnemyTowers, t => t.Health._Health > 0, TowerSearchReach)?.Transform;
        if (target is not null)
        {
            SetAttackTarget(target);
            SetMoveTarget(target);
        }
        else
        {
            SetAttackTarget(null);
            SetMoveTarget(_mainMoveTarget);
        }

        MoveToTarget();
    }

    /// <summary>Starts the attack animation when the cooldown has passed; the strike follows on its event.</summary>
    public virtual void AttackTarget()
    {
        var cooldown = _data.attackSpeed / AttackSpeedMultiplier;
        if (IsDebuff && DebuffRatio > 0)
            cooldown /= DebuffRatio;
        if (Time.ExactNow - _attackTime < cooldown || _attackTarget is null)
            return;
        _attackTime = Time.ExactNow;
        IsAttacking = true;
        _anim?.SetBool("Walk", false);
        _anim?.SetTrigger("Attack");
    }

    /// <summary>Attacks when the target is in reach, else walks on: to a tower's near side, down the lane to the castle.</summary>
    public virtual void MoveToTarget()
    {
        if (_moveTarget is null)
            return;
        var destination = _moveTarget.Position;
        if (_moveTarget.Owner.GetComponent<Tower>() is { } tower)
            destination = tower.GetMovePosition(Transform.Position, StopShortOfTower);
        if (_moveTarget == _mainMoveTarget)
            destination = Transform.Position with { Z = _moveTarget.Position.Z };
        if (_attackTarget is not null && InReach(_attackTarget))
        {
            AttackTarget();
            Movement.Stop();
            return;
        }

        Movement.MoveToPosition(destination);
    }

    void OnDie()
    {
        CancelInvoke(UpdateBrain);
        Enabled = false;
        Movement.Stop();
        _buffTween?.Kill();
        StopEffect(ref _fxBuffTrail);
        StopEffect(ref _fxRage);
        _anim?.SetTrigger("Die");
        GetComponent<RendererDamageEffect>()?.ResetEffect();
        if (LevelSettings.grayscaleMat is { } gray)
        {
            foreach (var r in _renderers)
                r.SharedMaterial = gray;
        }

        Delete(false);
    }

    static LevelCommonData LevelSettings => GameManager.Instance?.Data.level ?? throw new InvalidOperationException("No game manager is registered.");

    Tower[] EnemyTowers => Level.Instance?.GetPlayer(!IsUser).Towers ?? [];

    IEnumerable<SpriteRenderer> VisualSprites => _visualRoot?.GetComponentsInChildren<SpriteRenderer>(includeInactive: true) ?? [];

    static bool Ignored(Transform t, List<Transform>? toIgnore) => toIgnore is not null && toIgnore.Contains(t);

    /// <summary>Turns a flat picture about the vertical axis so that its right points at <paramref name="point"/>.</summary>
    internal static void FaceOnGround(Transform t, Vector3 point)
    {
        var d = point - t.Position;
        if (MathF.Abs(d.X) < 0.00001f && MathF.Abs(d.Z) < 0.00001f)
            return;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-d.Z, d.X));
    }
}
