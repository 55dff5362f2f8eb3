using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Orvane;

/// <summary>
/// A tower of one side. Standing, its archer shoots the enemy's units, it blocks the lane and is a target for the
/// enemy's units; fallen, its archer is gone and its obstacle and collider are off, so units walk through it and
/// searches no longer find it. A fallen tower raises the enemy's income by <see cref="TowerData.baseIncomeIncrease"/>.
/// </summary>
[BattleCode]
public sealed class Tower : Component, IRendererItem
{
    const string HealthBarName = "FUI_Health";
    const string ExplosionEffect = "FX_Explosion";
    const float BarWidth = 70;

    internal TowerData _data = new();
    internal bool _isUser;

    /// <summary>The archer on the tower; removed when the tower falls.</summary>
    internal Archer? _archer;

    internal SpriteRenderer? _spriteRenderer;

    /// <summary>The ruin shown once the tower has fallen.</summary>
    internal Sprite? _destroyedSprite;

    UIHealthBar? _healthBar;
    Health? _health;
    SpriteRenderer[] _renderers = [];

    public TowerData Data => _data;

    public bool IsUser => _isUser;

    public Health Health => _health ??= GetComponent<Health>() ?? throw new InvalidOperationException($"{Name} has no hit points.");

    public Vector3 Position => Transform.Position;

    /// <summary>The archer, while the tower has one.</summary>
    public Archer? Archer => _archer;

    /// <summary>The health bar from the HUD pool, once set up.</summary>
    public UIHealthBar? HealthBar => _healthBar;

    /// <summary>
    /// Fills the hit points (half of them for the opponent in the tutorial's first battle), shows the health bar, arms
    /// the archer for the tower's side and takes the side's tag.
    /// </summary>
    public void Init()
    {
        var firstBattle = FTUEManager.Instance?.IsFirstBattle == true;
        Health._maxHealth = firstBattle && !_isUser ? _data.hp / 2 : _data.hp;
        Health.ResetHealth();
        Health.OnDie += OnDie;

        var level = GameManager.LevelSettings;
        if (UIPool.Instance is { } pool)
        {
            var bar = pool.SpawnUIObject(HealthBarName);
            bar.GetComponent<RectFollowTarget>()?.Init(Transform);
            bar.GetComponent<RectFollowTarget>()?.SetWorldOffset(_isUser ? new Vector3(0, 0, -1) : new Vector3(0, 0, 1.1f));
            _healthBar = bar.GetComponent<UIHealthBar>();
            _healthBar?.Init(Health);
            _healthBar?.SetColor(_isUser ? level.playerHPColor : level.opponentHPColor);
            _healthBar?.SetWidth(BarWidth);
        }

        if (_archer is not null)
            _archer.IsUser = _isUser;

        var side = Level.Instance?.GetPlayer(_isUser);
        if (side is not null)
            Owner.Tag = side.Data.playerTag;
        _renderers = [.. Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)];
    }

    /// <summary>The fall: the archer goes, the way opens, the ruin shows, an explosion goes off and the camera shakes.</summary>
    public void OnDie()
    {
        if (_archer is not null)
        {
            SceneObject.Destroy(_archer.Owner);
            _archer = null;
        }

        if (GetComponent<NavObstacle>() is { } obstacle)
            obstacle.Enabled = false;
        if (GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
        if (_spriteRenderer is not null && _destroyedSprite is not null)
            _spriteRenderer.Sprite = _destroyedSprite;
        VFXPool.Instance?.SpawnObject(ExplosionEffect, Transform.Position);
        CameraController.Instance?.Shake(CameraShakeType.Medium);
    }

    /// <summary>The point <paramref name="distFromTower"/> from the tower towards <paramref name="from"/>.</summary>
    public Vector3 GetMovePosition(Vector3 from, float distFromTower)
    {
        var offset = from - Transform.Position;
        var dir = offset.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(offset);
        return Transform.Position + dir * distFromTower;
    }

    /// <summary>Draws the tower, with its archer on top, at sorting order <paramref name="id"/>.</summary>
    public void UpdateLayer(int id)
    {
        if (_spriteRenderer is not null)
            _spriteRenderer.SortingOrder = id;
        foreach (var r in _renderers)
            r.SortingOrder = id;
    }
}
