/*
 * Builds the league track from one table, so that an arena's bounds, pay, chest, levels and
 * milestones are tuned in a single row. Create looks up the two cards that rewards name, fills the
 * table and hands each row to Step, which turns it into a track step with its pictures,
 * milestones, outcome rewards and opponent levels. The small methods at the end make one reward
 * each, for the table's milestones and for Step's triggers alike. Nothing is kept between calls,
 * and the cards and factions must exist first because rewards are made from them.
 */
using Engine;
using Keystave;
using Orvane;
using Orvane.Deck;
using Orvane.Upgradables;

namespace Tallowmark.Content.Data;

/// <summary>
/// The league road: five arenas, each with its trophy bound, three milestones and the rewards of every battle outcome,
/// and the levels of the opponent's cards against the player's: the computer opponent plays below a person, so its
/// cards stand one or two levels above the player's in the first arena, rising to three to five in the last. A victory
/// brings 30 trophies and the arena's chest; a defeat costs 15 and a draw brings 5, both with the Defeat chest and a
/// third of the currencies.
/// </summary>
static class Arenas
{
    public const int VictoryTrophies = 30;
    /// <summary>
    /// Negative because it goes into a reward's quantity as it stands, which is why Create lets
    /// progress points decrease. One victory outweighs exactly two defeats: 30 - 2 x 15 = 0.
    /// </summary>
    public const int DefeatTrophies = -15;
    public const int DrawTrophies = 5;

    /// <summary>The tutorial battle's pay: enough for the Footman's level 2 and the Humans' level 1.</summary>
    public const int TutorialGems = 20;
    public const int TutorialFactionPoints = 400;
    public const int TutorialFootmanExperience = 2;

    /// <summary>
    /// One row of the table. UpTo is the arena's upper trophy bound; its lower bound is not stored
    /// but is the UpTo of the row before. Gems and FactionPoints are the pay for a victory, from
    /// which Step derives the smaller amounts. Name also picks the folder of drawings, so renaming
    /// an arena means renaming its folder.
    /// </summary>
    sealed record Arena(
        string Name, int UpTo, int Gems, int FactionPoints, UpgradeChestKind Chest, (int Min, int Max) Levels, string Colour,
        params (string Id, int Trophies, RewardSettings[] Rewards)[] Milestones);

    public static LeagueTrackSettings Create(UpgradableUnitCategorySettings cards, FactionsData factions)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(factions);
        // Single throws when the card is missing or listed twice, so a broken card list stops the
        // setup here instead of yielding a reward without a card.
        var grunt = cards.upgradableSettings.Single(s => s.entityKind == UnitName.Grunt);
        var footman = cards.upgradableSettings.Single(s => s.entityKind == UnitName.Footman);
        // Rows go in rising order of UpTo, since position gives the arena its number. Milestone
        // trophies are totals along the whole road, not counts within the arena, and rise between
        // the two bounds: Whispering Wood runs from 120 to 360 with milestones at 160, 240 and
        // 320. The ids are written out so that they stay the same from run to run; each milestone
        // needs its own.
        Arena[] arenas =
        [
            new("Greenmeadow", 120, 20, 200, UpgradeChestKind.Arena01, (1, 2), "#7cb85a",
                ("20f542c6-62aa-4066-b34e-f10fc26d6e4a", 40, [Chest(UpgradeChestKind.Normal)]),
                ("8b1b8125-b66f-4e2a-b903-aa4d18219c77", 80, [Unlock(grunt)]),
                ("557131ab-d528-4a67-8a80-7c107e5fd257", 110, [Gems(50)])),
            new("Whispering Wood", 360, 30, 300, UpgradeChestKind.Arena02, (1, 3), "#3f7d4a",
                ("7a535967-769f-41e5-a3bf-f5b8319caa56", 160, [Faction(factions, FactionName.Elf)]),
                ("64c795df-bf23-4336-a1ed-fddaff68b88d", 240, [Chest(UpgradeChestKind.Normal)]),
                ("f635a898-502a-4561-afab-b91f3cbdad4e", 320, [Gems(80)])),
            new("Cinder Pass", 720, 45, 400, UpgradeChestKind.Arena03, (2, 3), "#b8683a",
                ("c83f8757-2200-4677-85f1-039e106d85ce", 440, [Chest(UpgradeChestKind.Epic)]),
                ("0bc1f89f-f148-41ab-96b1-523b0cc24193", 560, [Gems(120)]),
                ("141f2409-dfcb-469b-b2ee-0e322c453363", 680, [Chest(UpgradeChestKind.Arena03)])),
            new("Hollow Marsh", 1200, 60, 500, UpgradeChestKind.Arena04, (2, 4), "#4f6e66",
                ("424c79ba-3f6b-4b4b-b8ed-4d880335a331", 800, [Faction(factions, FactionName.Undead)]),
                ("25be317d-c113-4ae1-a1fb-426caa706287", 960, [Chest(UpgradeChestKind.Epic)]),
                ("0efdc729-369c-466b-9012-3e1464383df6", 1120, [Gems(160)])),
            new("Frost Crown", 2000, 80, 600, UpgradeChestKind.Arena05, (3, 5), "#a9cfe8",
                ("cf9a9a3d-6b65-4e41-979a-7dd7188759ef", 1400, [Chest(UpgradeChestKind.Arena05)]),
                ("b0a2140c-c01b-4cca-979f-2ee81f2daa2c", 1650, [Gems(250)]),
                ("80c28695-fa1f-42f0-823f-7aae9cb66fad", 1900, [Chest(UpgradeChestKind.Epic)])),
        ];

        return new LeagueTrackSettings
        {
            Name = "LeagueTrack",
            displayName = "League",
            progressPointsDisplayNameSingular = "Trophy",
            progressPointsDisplayNamePlural = "Trophies",
            progressPointsCanDecrease = true,
            steps = [.. arenas.Select((a, i) => Step(a, i + 1, footman))],
        };
    }

    /// <summary>
    /// Number counts from 1. Defeat and draw pay a third by integer division, which drops the
    /// remainder: Greenmeadow's 20 gems and 200 faction points become 6 and 66. The tutorial's
    /// reward is the same in every arena and takes nothing from the row, so it can be given
    /// whichever step is current.
    /// </summary>
    static LeagueTrackStepSettings Step(Arena arena, int number, BaseUpgradableSettings footman) => new()
    {
        Name = "Arena" + number,
        displayName = arena.Name,
        progressPointsUpperBound = arena.UpTo,
        arenaLevelName = "Arena " + number,
        leagueIcon = Pictures.Get($"Arenas/{Folder(arena.Name)}/Emblem.svg"),
        arenaImage = Pictures.Get($"Arenas/{Folder(arena.Name)}/Banner.svg"),
        arenaBackground = Pictures.Get($"Arenas/{Folder(arena.Name)}/Battlefield.svg"),
        tileSprite = Pictures.Get($"Arenas/{Folder(arena.Name)}/Tile.svg"),
        arenaBackgroundColor = Color.FromHex(arena.Colour),
        milestones = [.. arena.Milestones.Select(m => Milestone(m.Id, m.Trophies, m.Rewards))],
        triggers =
        [
            Trigger(TriggerEventKind.Victory, Trophies(VictoryTrophies), Chest(arena.Chest), Gems(arena.Gems), FactionPoints(arena.FactionPoints)),
            Trigger(TriggerEventKind.Defeat, Trophies(DefeatTrophies), Chest(UpgradeChestKind.Defeat), Gems(arena.Gems / 3),
                FactionPoints(arena.FactionPoints / 3)),
            Trigger(TriggerEventKind.Draw, Trophies(DrawTrophies), Chest(UpgradeChestKind.Defeat), Gems(arena.Gems / 3),
                FactionPoints(arena.FactionPoints / 3)),
            Trigger(TriggerEventKind.EndGameFTUE, Trophies(VictoryTrophies), Chest(UpgradeChestKind.FTUEChest), Gems(TutorialGems),
                FactionPoints(TutorialFactionPoints), Experience(footman, TutorialFootmanExperience)),
        ],
        decksSettings = new MetaDecksSettings { usePlayerLevel = true, levelMinMax = (arena.Levels.Min, arena.Levels.Max), useRarity = false },
    };

    /// <summary>The arena's folder of drawings: its name without spaces.</summary>
    static string Folder(string name) => name.Replace(" ", "", StringComparison.Ordinal);

    static MilestoneBundleSettings Milestone(string id, int trophies, RewardSettings[] rewards)
    {
        var milestone = new MilestoneBundleSettings { ID = id, pointsRequired = trophies, rewards = [.. rewards] };
        // Called last, once the id, points and rewards are set; set any further field before it.
        milestone.Refresh();
        return milestone;
    }

    static TriggeredBundleSettings Trigger(TriggerEventKind kind, params RewardSettings[] rewards) =>
        new() { eventCondition = kind, rewards = [.. rewards] };

    /// <summary>
    /// The quantity is signed: a defeat passes -15 through here.
    /// </summary>
    static RewardSettings Trophies(int quantity) =>
        new() { rewardKind = RewardKind.TrackProgressPoints, track = TrackKind.LeagueTrack, quantity = quantity };

    /// <summary>
    /// Sets no quantity, so the chest kind alone tells one chest reward from another.
    /// </summary>
    static RewardSettings Chest(UpgradeChestKind chest) => new() { rewardKind = RewardKind.UpgradeChest, upgradeChestKind = chest };

    static RewardSettings Gems(int quantity) => new() { rewardKind = RewardKind.Currency, currencyKind = CurrencyKind.Gems, quantity = quantity };

    static RewardSettings FactionPoints(int quantity) =>
        new() { rewardKind = RewardKind.Currency, currencyKind = CurrencyKind.FactionPoint, quantity = quantity };

    /// <summary>
    /// Gives the card itself, whereas Experience adds points to a card, as the tutorial does with 2
    /// for the Footman.
    /// </summary>
    static RewardSettings Unlock(BaseUpgradableSettings card) => new() { rewardKind = RewardKind.UpgradableUnlock, upgradable = card };

    static RewardSettings Experience(BaseUpgradableSettings card, int quantity) =>
        new() { rewardKind = RewardKind.UpgradableExperience, upgradable = card, quantity = quantity };

    static RewardSettings Faction(FactionsData factions, FactionName name) =>
        new() { rewardKind = RewardKind.Faction, factionData = factions.GetFaction(name) };
}
