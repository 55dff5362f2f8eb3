using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// A side's castle: its hit points decide the match, ending it the moment they run out, and its look follows the
/// side's castle tier, never going back.
/// </summary>
[BattleCode]
public sealed class Castle : Component
{
    const string ExplosionEffect = "FX_HitExplosion";
    const int Explosions = 20;
    const float TutorialUserFactor = 10;
    const float TutorialOpponentFactor = 0.1f;

    internal SpriteRenderer? _spriteRenderer;

    /// <summary>One sprite per castle tier, in tier order.</summary>
    internal Sprite[] _levelSprites = [];

    /// <summary>The index into <see cref="_levelSprites"/> of the current tier's look.</summary>
    internal int _levelId;

    Health? _health;

    public Health Health => _health ??= GetComponent<Health>() ?? throw new InvalidOperationException($"{Name} has no hit points.");

    public bool IsUser { get; private set; }

    /// <summary>
    /// Fills the castle's hit points from the battle settings (in the tutorial's first battle ten times as many for
    /// the user and a tenth for the opponent), listens for its fall and shows the tier's look.
    /// </summary>
    public void Init(bool isUser)
    {
        IsUser = isUser;
        var hp = GameManager.LevelSettings.playerHP;
        if (FTUEManager.Instance?.IsFirstBattle == true)
            hp *= isUser ? TutorialUserFactor : TutorialOpponentFactor;
        Health._maxHealth = hp;
        Health.ResetHealth();
        Health.OnDie += OnDie;
        ShowLevel();
    }

    /// <summary>Shows the next tier's look.</summary>
    public void NextTier()
    {
        _levelId++;
        ShowLevel();
    }

    /// <summary>The fall: the match ends (lost for the castle's side), the camera shakes hard and the castle blows up.</summary>
    public void OnDie()
    {
        Level.Instance?.EndLevel(IsUser ? Level.EndResultType.Defeat : Level.EndResultType.Victory);
        CameraController.Instance?.Shake(CameraShakeType.Hard);
        Explode(Explosions);
    }

    // The blasts run on real time so that the end's slow motion does not stretch them.
    void Explode(int left)
    {
        var offset = Transform.Right * Rng.Range(-4, 4) + Transform.Forward * Rng.Range(-0.5f, 0.5f);
        VFXPool.Instance?.SpawnObject(ExplosionEffect, Transform.Position + offset);
        if (left > 1)
            Tween.DelayedCall(Rng.Range(0.05f, 0.1f), () => Explode(left - 1), unscaled: true, link: Owner);
    }

    void ShowLevel()
    {
        if (_spriteRenderer is not null && _levelId < _levelSprites.Length)
            _spriteRenderer.Sprite = _levelSprites[_levelId];
    }
}
