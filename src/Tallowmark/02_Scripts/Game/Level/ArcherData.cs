using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>How a tower's archer shoots: its pace, reach and damage, and the arrow that it looses.</summary>
public sealed class ArcherData : DataAsset
{
    /// <summary>Seconds of game time between shots.</summary>
    internal float attackSpeed;

    /// <summary>The radius around the archer within which it finds its target.</summary>
    internal float attackRange;

    /// <summary>The damage of one arrow.</summary>
    internal float attackValue;

    /// <summary>World units per second of game time.</summary>
    internal float projectileSpeed;

    /// <summary>The flying arrow; its first sprite renderer shows the side's arrow.</summary>
    internal Template? projectilePrefab;

    /// <summary>The arrow of the user's archers.</summary>
    internal Sprite? projectileSpriteBlue;

    /// <summary>The arrow of the opponent's archers.</summary>
    internal Sprite? projectileSpriteRed;
}
