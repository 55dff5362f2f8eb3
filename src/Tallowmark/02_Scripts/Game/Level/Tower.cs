using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Orvane;

/// <summary>
/// A tower of one side. Standing, it blocks the lane and is a target for the enemy's units; fallen, its obstacle and
/// collider are off, so units walk through it and searches no longer find it.
/// </summary>
public sealed class Tower : Component, IRendererItem
{
    const string HealthBarName = "FUI_Health";
    const string ExplosionEffect = "FX_Explosion";
    const float BarWidth = 70;

    internal TowerData _data = new();
    internal bool _isUser;
    internal SpriteRenderer? _spriteRenderer;
    internal Sprite? _destroyedSprite;

    UIHealthBar? _healthBar;
    Health? _health;

    public TowerData Data => _data;

    public bool IsUser => _isUser;

    public Health Health => _health ??= GetComponent<Health>() ?? throw new InvalidOperationException($"{Name} has no hit points.");

    public Vector3 Position => Transform.Position;

    /// <summary>Fills the hit points, shows the health bar and takes the side's tag.</summary>
    public void Init()
    {
        Health._maxHealth = _data.hp;
        Health.ResetHealth();
        Health.OnDie += OnDie;

        var level = GameManager.Instance?.Data.level ?? new LevelCommonData();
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

        var side = Level.Instance?.GetPlayer(_isUser);
        if (side is not null)
            Owner.Tag = side.Data.playerTag;
    }

    /// <summary>The fall: the way opens, the ruin shows, an explosion goes off and the camera shakes.</summary>
    public void OnDie()
    {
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

    public void UpdateLayer(int id)
    {
        if (_spriteRenderer is not null)
            _spriteRenderer.SortingOrder = id;
    }
}
