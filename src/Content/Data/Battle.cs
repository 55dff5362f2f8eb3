using Engine.Rendering;
using Keystave;
using Orvane;
using Orvane.DraftSystem;
using Tallowmark.Content.Templates;
using Tallowmark.Content.UI;

namespace Tallowmark.Content.Data;

/// <summary>
/// The match's tunables: castles of 400 hit points and towers of 150, so that a battle lasts long enough for the
/// castle tiers to pay; a 3 x 2 grid of cells 1.15 apart, castle tiers 2 and 3 for 25 and 60 coins adding 5 and 10
/// to every wave, the card tiers that each castle tier deals, and the hand's odds.
/// </summary>
static class Battle
{
    public const float CastleHp = 400;
    public const float TowerHp = 150;

    /// <summary>What a fallen tower adds to every enemy wave.</summary>
    public const int TowerIncome = 5;

    public static LevelCommonData Create() => new()
    {
        Name = "LevelCommonData",
        playerHP = CastleHp,
        gridSize = (3, 2),
        cellSize = 1.15f,
        coinsIcon = Icons.Sprite(Icons.Coin),
        grayscaleMat = new Material("Grayscale", Shader.Grayscale),
        castleUpgrades =
        [
            new LevelCommonData.CastleUpgradeData { tier = 2, cost = 25, baseIncomeIncrease = 5 },
            new LevelCommonData.CastleUpgradeData { tier = 3, cost = 60, baseIncomeIncrease = 10 },
        ],
        castleLevels =
        [
            Offer(1, (1, 100)),
            Offer(2, (1, 40), (2, 60)),
            Offer(3, (1, 15), (2, 35), (3, 50)),
        ],
        draftSystemData = new DraftSystemData
        {
            cardCount = 3,
            cards = [new CardData { Name = "UnitCard", cardType = CardType.Unit, rarityType = RarityKind.Common }],
            cardRarityOdds =
            [
                new RarityOdd { rarity = RarityKind.Common, percent = 60 },
                new RarityOdd { rarity = RarityKind.Rare, percent = 30 },
                new RarityOdd { rarity = RarityKind.Epic, percent = 10 },
            ],
            cardOdds = [new CardOdd { type = CardType.Unit, percent = 100 }],
            opponentCardOdds = [new CardOdd { type = CardType.Unit, percent = 100 }],
        },
    };

    /// <summary>
    /// The opponent's three behaviours. They decide every 3 to 8 s and keep no coins back for the castle: a full grid
    /// makes the opponent sell a unit at every decision, so a quicker pace only thins its waves, and coins held back
    /// left cells empty when the waves went out. It upgrades when it happens to hold the price.
    /// </summary>
    public static AI_BehaviourData[] Behaviours() =>
    [
        Pace(new AI_RusherData { Name = "Rusher", behaviourType = AIBehaviourType.Rusher }),
        Pace(new AI_BalancedData { Name = "Balanced", behaviourType = AIBehaviourType.Balanced }),
        Pace(new AI_LongGameData { Name = "LongGame", behaviourType = AIBehaviourType.LongGame }),
    ];

    static AI_BehaviourData Pace(AI_BehaviourData data)
    {
        data.minUpdateRate = 3;
        data.maxUpdateRate = 8;
        data.saveCastleCoinsAmount = 0;
        return data;
    }

    public static TowerData Tower() => new() { Name = "Tower", hp = TowerHp, baseIncomeIncrease = TowerIncome };

    /// <summary>A tower's archer: an arrow of 1.5 every second at the nearest enemy within 3.2, flying 12 units a second.</summary>
    public static ArcherData Archer() => new()
    {
        Name = "TowerArcher",
        attackSpeed = 1f,
        attackRange = 3.2f,
        attackValue = 1.5f,
        projectileSpeed = 12f,
        projectilePrefab = UnitTemplates.Projectile("Arrow"),
        projectileSpriteBlue = Pictures.Get("Projectiles/Arrow.svg"),
        projectileSpriteRed = Pictures.Get("Projectiles/Arrow.svg", opponent: true),
    };

    static LevelCommonData.CastleLevel Offer(int castleTier, params (int Tier, float Weight)[] tiers) => new()
    {
        level = castleTier,
        tiers = [.. tiers.Select(t => new LevelCommonData.CastleLevel.UnitTier { tier = t.Tier, percent = t.Weight })],
    };
}
