using Engine.Rendering;
using Keystave;

namespace Orvane;

/// <summary>A reward that unlocks the faction of its settings' <see cref="RewardSettings.factionData"/>.</summary>
public sealed class FactionReward(RewardSettings settings) : BaseReward(settings)
{
    FactionData? Faction => settings.factionData as FactionData;

    /// <summary>
    /// Lets the meta package build faction rewards and find the factions that saved rewards name. Call it in every
    /// run before the meta manager is made, with the asset that the factions manager holds.
    /// </summary>
    public static void Register(FactionsData factions)
    {
        ArgumentNullException.ThrowIfNull(factions);
        RewardFactory.Register(RewardKind.Faction, s => new FactionReward(s), key => factions.GetFaction((FactionName)key));
    }

    /// <summary>Unlocks the faction; a reward whose faction is not set up (a warning when it was read) grants nothing.</summary>
    /// <exception cref="InvalidOperationException">The scene has no factions manager.</exception>
    public override void Claim()
    {
        if (Faction is not { } faction)
            return;
        var manager = FactionsManager.Instance ?? throw new InvalidOperationException("No factions manager is in the scene.");
        manager.UnlockFaction(faction);
    }

    public override Sprite? GetSprite() => Faction?.factionIcon;

    public override string GetText() => Faction?.factionNameTitle ?? "";
}
