using Engine;
using Engine.Rendering;
using Keystave;

namespace Orvane;

/// <summary>
/// One faction: its look, its title, whether it starts unlocked, and the unit cards that its levels unlock. A saved
/// faction reward names it by its <see cref="FactionName"/>.
/// </summary>
public sealed class FactionData : DataAsset, IRewardAsset
{
    internal FactionName factionName;

    /// <summary>The icon of the faction's reward and of its screen.</summary>
    internal Sprite? factionIcon;

    internal Sprite? factionButtonIcon;

    /// <summary>The tint of the faction screen's lines.</summary>
    internal Color factionColor = Color.White;

    /// <summary>The gradient of the selected tab and of card fronts.</summary>
    internal Color factionGradientColorTop = Color.White;

    internal Color factionGradientColorBottom = Color.White;

    /// <summary>The gradient of the card details popup.</summary>
    internal Color gradientDeckTop = Color.White;

    internal Color gradientDeckBottom = Color.White;

    /// <summary>The shown name: tab, screen title, reward text, card details.</summary>
    internal string factionNameTitle = "";

    /// <summary>Unlocked when the factions file has no entry for the faction.</summary>
    internal bool isUnlockedByDefault;

    /// <summary>The locked tab says it is coming soon.</summary>
    internal bool isComingSoon;

    /// <summary>The arena shown on the locked tab; no rule reads it.</summary>
    internal int arenaLevelToUnlock;

    internal UnlockUnitData[] unlockUnits = [];

    public int RewardKey => (int)factionName;

    public override FactionData Clone()
    {
        var copy = (FactionData)base.Clone();
        copy.unlockUnits = [.. unlockUnits];
        return copy;
    }
}
