using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>The battle's tunables: durations, coins, side colours, the grid, castle tiers and critical hits.</summary>
public sealed class LevelCommonData : DataAsset
{
    internal float gameDuration = 180;
    internal float suddenDeathDuration = 30;
    internal float frenzyDuration = 30;
    internal float frenzySpeedUpValue = 2;

    /// <summary>The ring colour of the user's heal fields.</summary>
    internal Color playerColor = new(0, 0, 1, 1);

    /// <summary>The ring colour of the opponent's heal fields.</summary>
    internal Color opponentColor = new(1, 0, 0, 1);

    /// <summary>The health bars of the user's towers and units.</summary>
    internal Color playerHPColor = new(0, 1, 0, 1);

    internal Color opponentHPColor = new(1, 0, 0, 1);

    /// <summary>What dead units are drawn with.</summary>
    internal Material? grayscaleMat;

    /// <summary>The castles' hit points.</summary>
    internal float playerHP = 100;

    internal int rerollCost = 20;
    internal int startIncomeValue = 10;
    internal int nextIncomeValue = 10;
    internal int towerIncomeValue = 5;
    internal float incomeDuration = 10;
    internal (int X, int Y) gridSize = (3, 2);
    internal float cellSize = 1;

    /// <summary>The icon of floating coin texts.</summary>
    internal Sprite? coinsIcon;

    internal CastleUpgradeData[] castleUpgrades = [];
    internal CastleLevel[] castleLevels = [];

    /// <summary>What a critical hit multiplies its damage by.</summary>
    internal float unitCriticalDamageMultiplier = 2;

    internal Color criticalDamageColor = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>The battle hand's settings.</summary>
    internal DraftSystem.DraftSystemData draftSystemData = new();

    /// <summary>The first row of <see cref="castleUpgrades"/> for <paramref name="tier"/>, or null.</summary>
    public CastleUpgradeData? GetUpgrade(int tier) => castleUpgrades.FirstOrDefault(u => u.tier == tier);

    /// <summary>A card tier drawn by the weights of the castle tier's row.</summary>
    /// <exception cref="InvalidOperationException">No row is given for <paramref name="castleLevel"/>.</exception>
    public int GetUnitTier(int castleLevel)
    {
        var row = castleLevels.First(l => l.level == castleLevel);
        return OddsTool.GetWeightId([.. row.tiers.Select(t => new WeightItem { id = t.tier, percent = t.percent })]);
    }

    public override LevelCommonData Clone()
    {
        var copy = (LevelCommonData)base.Clone();
        copy.castleUpgrades = [.. castleUpgrades];
        copy.castleLevels = [.. castleLevels];
        return copy;
    }

    /// <summary>One castle tier: its cost and the coins it adds to every wave.</summary>
    [Serializable]
    public sealed class CastleUpgradeData
    {
        public int tier;
        public int cost;
        public int baseIncomeIncrease;
    }

    /// <summary>The weighted card tiers offered at one castle tier.</summary>
    [Serializable]
    public sealed class CastleLevel
    {
        public int level;
        public UnitTier[] tiers = [];

        [Serializable]
        public sealed class UnitTier
        {
            public int tier;
            public float percent;
        }
    }
}
