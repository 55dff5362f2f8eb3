using Keystave;
using Orvane;
using Orvane.Upgradables;

namespace Tallowmark.Content.Data;

/// <summary>
/// The unit cards and the unit kinds' battle settings, built from the kinds' records (<see cref="UnitKinds"/>): what
/// the player reads on a card, and the numbers a unit fights with.
/// </summary>
static class Cards
{
    /// <summary>The reach of melee fighters: a unit stops up to 1.2 from a tower and must still hit it.</summary>
    public const float MeleeRange = 1.4f;

    const float MeleeCastleRange = 1.5f;
    const float RangedCastleRange = 2f;
    const float MeleeAggroRange = 2f;
    const float ProjectileSpeed = 8f;

    /// <summary>The unit category with its level tables and every card's settings, in the order of the collection.</summary>
    public static UpgradableUnitCategorySettings Create()
    {
        var category = new UpgradableUnitCategorySettings { Name = "UnitCategory", rarityLevelsSettings = LevelTables.Create() };
        category.upgradableSettings = [.. UnitKinds.All.Select(k => Settings(k, category))];
        return category;
    }

    /// <summary>The catalogue of unit kinds over the cards of <paramref name="category"/>, in the same order.</summary>
    public static UnitsData Units(UpgradableUnitCategorySettings category)
    {
        ArgumentNullException.ThrowIfNull(category);
        return new UnitsData
        {
            Name = "UnitsData",
            units = [.. UnitKinds.All.Select(k => Unit(k, category.upgradableSettings.OfType<UpgradableUnitSettings>().Single(s => s.entityKind == k.Unit)))],
        };
    }

    static UpgradableUnitSettings Settings(UnitKind kind, UpgradableUnitCategorySettings category) => new()
    {
        Name = kind.Unit + "Settings",
        entityKind = kind.Unit,
        factionName = kind.Faction,
        rarityKind = kind.Rarity,
        tier = kind.Tier,
        unlockedByDefault = kind.StartsUnlocked,
        CategorySettings = category,
        displayName = kind.Name,
        descriptionTitle = kind.Title,
        description = kind.Long,
        shortDescription = kind.Short,
        icon = Pictures.Get($"Units/{kind.Unit}.svg"),
        videoClip = Tallowmark.Content.Units.UnitFilm.Clip(kind.Unit),
    };

    static UnitData Unit(UnitKind kind, UpgradableUnitSettings settings)
    {
        var unit = new UnitData
        {
            Name = kind.Unit + "Data",
            settings = settings,
            cost = kind.Cost,
            hp = kind.Hp,
            attackValue = kind.Hit,
            attackSpeed = kind.Seconds,
            attackRange = kind.Melee ? MeleeRange : kind.Range,
            aggroRange = kind.Melee ? MeleeAggroRange : kind.Range,
            attackCastleRange = kind.Melee ? MeleeCastleRange : RangedCastleRange,
            moveSpeed = kind.Speed,
            critsChance = kind.CritsChance,
            rangedAttack = !kind.Melee && kind.Breath is null,
            projectileSpeed = kind.Melee ? 0 : ProjectileSpeed,
        };
        if (kind.Skill is { } skill)
            unit.skill = skill.Copy();
        if (kind.Targets > 1)
        {
            unit.multiRangeAttack = true;
            unit.rangeAttackNumber = kind.Targets;
        }

        if (kind.Area is { } area)
        {
            unit.AOE = true;
            unit.AOEType = area.Shape;
            unit.AOERadius = area.Radius;
            unit.AOEAngle = area.Angle;
        }

        if (kind.Breath is { } seconds)
        {
            unit.isDamageOverTime = true;
            unit.damageOverTimeDuration = seconds;
        }

        return unit;
    }
}
