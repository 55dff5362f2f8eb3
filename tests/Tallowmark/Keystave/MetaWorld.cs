/*
 * Assembles a meta game in memory for tests to run against. Property initialisers and the
 * constructor fill the settings objects, and Build hangs them on one scene object as manager
 * components before it adds the MetaManager. Build hands over the objects held by the properties,
 * so a test shapes its world by editing them first and calling Build afterwards. The static
 * factories give the constructor and the tests the same short way to write rewards, milestones and
 * steps.
 */
using Engine;
using Keystave;

namespace Tallowmark.Tests.Tallowmark.Keystave;

/// <summary>
/// A small meta game to test the package on: two currencies, three sample skills (Fireball common and unlocked,
/// Frostball rare and unlocked, HealingTouch epic and locked), a league track of three steps and a few chests.
/// Change the data before <see cref="Build"/>.
/// </summary>
sealed class MetaWorld
{
    /// <summary>
    /// The three ids are fixed and distinct, so a test can name a milestone of a given step without
    /// searching for it.
    /// </summary>
    public const string BronzeMilestone = "0b6c1f3e-0000-4000-8000-000000000001";
    public const string SilverMilestone = "0b6c1f3e-0000-4000-8000-000000000002";
    public const string GoldMilestone = "0b6c1f3e-0000-4000-8000-000000000003";

    /// <summary>
    /// Gems come first, and tests reach them by index 0. The coins have a blank plural, which makes
    /// reward text fall back to the singular, and limits of 5 and 100. Faction points start locked,
    /// so a grant has no effect until they are unlocked.
    /// </summary>
    public CurrencyDatabase Currencies { get; } = new()
    {
        currencySettingsList =
        [
            new CurrencySettings { currencyKind = CurrencyKind.Gems, displayNameSingular = "Gem", displayNamePlural = "Gems" },
            new CurrencySettings
            {
                currencyKind = CurrencyKind.ExampleCoins, displayNameSingular = "Coin", displayNamePlural = " ",
                hasMaximumQuantity = true, maximumQuantity = 100, minimumQuantity = 5,
            },
            new CurrencySettings { currencyKind = CurrencyKind.FactionPoint, displayNameSingular = "Faction Point", unlockedByDefault = false },
        ],
    };

    public RarityDatabase Rarities { get; } = new()
    {
        raritySettingsList =
        [
            new RaritySettings { rarityKind = RarityKind.Common, displayName = "Common" },
            new RaritySettings { rarityKind = RarityKind.Rare, displayName = "Rare" },
            new RaritySettings { rarityKind = RarityKind.Epic, displayName = "Epic" },
        ],
    };

    /// <summary>
    /// Filled in by the constructor rather than an initialiser, because its skills need a reference
    /// back to it.
    /// </summary>
    public ExampleUpgradableSkillCategorySettings Skills { get; }

    public ExampleLeagueTrackSettings League { get; }

    /// <summary>
    /// Nothing in this class fills it; a test that needs particular chests puts them in before
    /// Build.
    /// </summary>
    public UpgradeChestDatabase Chests { get; } = new();

    /// <summary>
    /// Read only by Build, which passes it on as optimizeSaveFile, so setting it later does not
    /// reach a component already built.
    /// </summary>
    public bool Compressed { get; set; }

    public TrackDatabase Tracks { get; } = new();

    public MetaWorld()
    {
        // Each row is the experience to the next level and the gem cost of the upgrade. The
        // opening (0, 0) rows need no experience and carry no cost.
        Skills = new ExampleUpgradableSkillCategorySettings
        {
            rarityLevelsSettings =
            [
                Table(RarityKind.Common, (0, 0), (10, 5), (20, 10), (30, 20)),
                Table(RarityKind.Rare, (0, 0), (5, 10), (10, 20)),
                Table(RarityKind.Epic, (0, 0), (2, 30), (4, 40)),
            ],
        };
        // This has to follow the assignment of Skills: the Skill helper stores that property in
        // each skill, and inside the initialiser above it would still be null.
        Skills.upgradableSettings =
        [
            Skill(ExampleUpgradableSkillKind.Fireball, RarityKind.Common, unlocked: true),
            Skill(ExampleUpgradableSkillKind.Frostball, RarityKind.Rare, unlocked: true),
            Skill(ExampleUpgradableSkillKind.HealingTouch, RarityKind.Epic, unlocked: false),
        ];

        // Upper bounds rise from 100 to 300 to 600, and each milestone falls inside its own step:
        // 50 below 100, 200 between 100 and 300, 400 between 300 and 600.
        League = new ExampleLeagueTrackSettings
        {
            Name = "League",
            displayName = "League",
            progressPointsDisplayNameSingular = "Trophy",
            progressPointsDisplayNamePlural = "Trophies",
            progressPointsCanDecrease = true,
            steps =
            [
                Step("Bronze", 100, Milestone(BronzeMilestone, 50, Reward(RewardKind.Currency, 10))),
                Step("Silver", 300, Milestone(SilverMilestone, 200, Reward(RewardKind.Currency, 20))),
                Step("Gold", 600, Milestone(GoldMilestone, 400, Reward(RewardKind.Currency, 30))),
            ],
        };
        // Each step gets trigger objects of its own, so a test can change one step without
        // touching the others. A victory is worth 30 trophies and 20 gems, and a defeat carries
        // -15 trophies, which goes with progressPointsCanDecrease above.
        foreach (var step in League.steps)
        {
            step.triggers =
            [
                new TriggeredBundleSettings { eventCondition = TriggerEventKind.Victory, rewards = [Trophies(30), Reward(RewardKind.Currency, 20)] },
                new TriggeredBundleSettings { eventCondition = TriggerEventKind.Defeat, rewards = [Trophies(-15)] },
            ];
        }

        // The list holds the same object as League, so later edits to League still show up here.
        Tracks.trackSettingsList = [League];
    }

    /// <summary>
    /// Single throws when the kind is missing or listed twice, so fetch a skill before removing it
    /// from the list.
    /// </summary>
    public ExampleUpgradableSkillSettings Skill(ExampleUpgradableSkillKind kind) =>
        (ExampleUpgradableSkillSettings)Skills.upgradableSettings.Single(s => s.entityKind == kind);

    /// <summary>The manager's scene object; <paramref name="beforeSetUp"/> sees it before the manager sets itself up.</summary>
    public MetaManager Build(string name = "Meta", Action<SceneObject>? beforeSetUp = null)
    {
        var o = new SceneObject(name);
        o.Add(new MetaManagerUpgradeChestsComponent { upgradeChestsSettings = Chests });
        o.Add(new MetaManagerRaritiesComponent { raritiesSettings = Rarities });
        o.Add(new MetaManagerTracksComponent { tracksSettings = Tracks });
        o.Add(new MetaManagerUpgradablesComponent { upgradableCategoriesSettings = new UpgradableCategoryDatabase { upgradableCategorySettingsList = [Skills] } });
        o.Add(new MetaManagerCurrenciesComponent { currenciesSettings = Currencies });
        o.Add(new MetaManagerSaveComponent { optimizeSaveFile = Compressed });
        // Runs when the six components are in place but the manager is not, the last moment to add
        // to or alter the object.
        beforeSetUp?.Invoke(o);
        // The manager goes on last so that the components are already there when it sets itself
        // up.
        return o.Add(new MetaManager());
    }

    /// <summary>
    /// The quantity may be negative to take points away, as the defeat trigger does.
    /// </summary>
    public static RewardSettings Trophies(int quantity) =>
        new() { rewardKind = RewardKind.TrackProgressPoints, track = TrackKind.ExampleLeagueTrack, quantity = quantity };

    /// <summary>A reward of gems, or of the given kind with its other fields at their defaults.</summary>
    public static RewardSettings Reward(RewardKind kind, int quantity, CurrencyKind currency = CurrencyKind.Gems) =>
        new() { rewardKind = kind, quantity = quantity, currencyKind = currency };

    public static MilestoneBundleSettings Milestone(string id, int points, params RewardSettings[] rewards) =>
        new() { ID = id, pointsRequired = points, rewards = [.. rewards] };

    /// <summary>
    /// The one name serves both as the asset name and as the display name.
    /// </summary>
    public static ExampleLeagueTrackStepSettings Step(string name, int upperBound, params MilestoneBundleSettings[] milestones) =>
        new() { Name = name, displayName = name, progressPointsUpperBound = upperBound, milestones = [.. milestones] };

    /// <summary>
    /// A row with 0 gems becomes an empty cost list rather than a cost of 0. For example (10, 5)
    /// gives 10 experience and one cost of 5 gems, while (0, 0) gives no cost entry.
    /// </summary>
    static UpgradableRarityLevelsSettings<ExampleUpgradableSkillLevelSettings> Table(RarityKind rarity, params (int Experience, int Gems)[] rows) => new()
    {
        rarityKind = rarity,
        levelsSettings =
        [
            .. rows.Select(r => new ExampleUpgradableSkillLevelSettings
            {
                experienceToNextLevel = r.Experience,
                costsToUpgrade = r.Gems == 0 ? [] : [new UpgradableUpgradeCost { currencyKind = CurrencyKind.Gems, quantity = r.Gems }],
            }),
        ],
    };

    /// <summary>
    /// Skills must be assigned before this is called, since the skill keeps it as its category.
    /// </summary>
    ExampleUpgradableSkillSettings Skill(ExampleUpgradableSkillKind kind, RarityKind rarity, bool unlocked) => new()
    {
        Name = kind.ToString(),
        entityKind = kind,
        displayName = kind.ToString(),
        rarityKind = rarity,
        unlockedByDefault = unlocked,
        CategorySettings = Skills,
    };
}
