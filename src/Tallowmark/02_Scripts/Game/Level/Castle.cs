using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>A side's castle: its hit points decide the match, and its look follows the side's castle tier.</summary>
public sealed class Castle : Component
{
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
        ShowLevel();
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
