using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>A side's castle: its hit points decide the match, and its look follows the side's castle tier.</summary>
public sealed class Castle : Component
{
    const string ExplosionEffect = "FX_HitExplosion";

    internal SpriteRenderer? _spriteRenderer;

    /// <summary>One sprite per castle tier, in tier order.</summary>
    internal Sprite[] _levelSprites = [];

    /// <summary>The index into <see cref="_levelSprites"/> of the current tier's look.</summary>
    internal int _levelId;

    Health? _health;

    public Health Health => _health ??= GetComponent<Health>() ?? throw new InvalidOperationException($"{Name} has no hit points.");

    public bool IsUser { get; private set; }

    /// <summary>Fills the castle's hit points from the battle settings and shows the tier's look.</summary>
    public void Init(bool isUser)
    {
        IsUser = isUser;
        Health._maxHealth = GameManager.Instance?.Data.level.playerHP ?? Health._maxHealth;
        Health.ResetHealth();
        Health.OnDie += OnDie;
        ShowLevel();
    }

    /// <summary>The fall ends the match against this castle's side, shakes the camera hard and sets off explosions along the wall.</summary>
    public void OnDie()
    {
        Level.Instance?.EndLevel(IsUser ? Level.EndResultType.Defeat : Level.EndResultType.Victory);
        CameraController.Instance?.Shake(CameraShakeType.Hard);
        var delay = 0f;
        for (var i = 0; i < 20; i++)
        {
            Tween.DelayedCall(delay, () =>
            {
                var offset = Transform.Right * Rng.Range(-4, 4) + Transform.Forward * Rng.Range(-0.5f, 0.5f);
                VFXPool.Instance?.SpawnObject(ExplosionEffect, Transform.Position + offset);
            }, unscaled: true, link: Owner);
            delay += Rng.Range(0.05f, 0.1f);
        }
    }

    /// <summary>Shows the next tier's look.</summary>
    public void NextTier()
    {
        _levelId++;
        ShowLevel();
    }

    void ShowLevel()
    {
        if (_spriteRenderer is not null && _levelId < _levelSprites.Length)
            _spriteRenderer.Sprite = _levelSprites[_levelId];
    }
}
