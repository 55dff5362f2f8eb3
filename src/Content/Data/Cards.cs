using Keystave;
using Orvane;
using Orvane.Upgradables;

namespace Tallowmark.Content.Data;

/// <summary>
/// The 24 unit cards: their shown names and descriptions, faction, tier, rarity, battle cost and base fighting values.
/// A unit on the grid fights again at every wave whatever it cost, so the higher tiers, which need castle upgrades and
/// cells freed by selling, hit and last much harder. The six cards of the first deck start unlocked; the others are
/// won with faction levels or on the league road.
/// </summary>
static class Cards
{
    /// <summary>The reach of melee fighters: a unit stops up to 1.2 from a tower and must still hit it.</summary>
    public const float MeleeRange = 1.4f;

    const float MeleeCastleRange = 1.5f;
    const float RangedCastleRange = 2f;

    /// <summary>One card: what the player reads and what the unit fights with.</summary>
    sealed record Row(
        UnitName Unit, string Name, FactionName Faction, int Tier, RarityKind Rarity, int Cost, float Hp, float Hit, float Seconds,
        float Range, string Title, string Short, string Long, bool Start = false, Action<UnitData>? Tune = null)
    {
        public bool Melee => Range <= 0;
    }

    static readonly Row[] Rows =
    [
        new(UnitName.Footman, "Footman", FactionName.Human, 1, RarityKind.Common, 8, 22, 3, 1.0f, 0, "Shield bearer",
            "Holds the line.",
            "A steady soldier with a big shield. Cheap and sturdy, he keeps the enemy busy while the others do the damage.",
            Start: true),
        new(UnitName.Gunner, "Gunner", FactionName.Human, 1, RarityKind.Common, 10, 11, 4, 1.4f, 3.0f, "Sharpshooter",
            "Shoots from afar, sometimes very hard.",
            "Keeps his distance and fires his musket. Now and then a shot lands a critical hit for much more damage.",
            Start: true, Tune: u => u.critsChance = 25),
        new(UnitName.Outlaw, "Outlaw", FactionName.Human, 2, RarityKind.Rare, 16, 34, 6, 0.7f, 0, "Quick blades",
            "Earns coins for every kill.",
            "Strikes fast with two daggers. Each enemy he takes down can drop a coin into your purse.",
            Tune: u => u.skill = new SkillData { skillType = SkillType.CoinsOnKill }),
        new(UnitName.Priest, "Priest", FactionName.Human, 2, RarityKind.Rare, 18, 25, 3.5f, 1.3f, 3.0f, "Healer",
            "Heals friends around her.",
            "Stays behind the front line and calls down a warm light that heals every friendly unit standing in it.",
            Tune: u => u.skill = new SkillData { skillType = SkillType.Heal, healValuePerSecond = 2.5f, radius = 2.5f }),
        new(UnitName.Knight, "Knight", FactionName.Human, 3, RarityKind.Rare, 30, 91, 13, 1.2f, 0, "Heavy cavalry",
            "Charges into the enemy.",
            "Clad in steel from head to hoof. When a target comes into sight he lowers his lance and charges at full speed.",
            Start: true, Tune: Charge),
        new(UnitName.Sorcerer, "Sorcerer", FactionName.Human, 3, RarityKind.Epic, 32, 39, 10.4f, 1.6f, 3.2f, "Battle mage",
            "Blasts a whole circle of enemies.",
            "Hurls balls of arcane fire that burst on impact and hurt every enemy close to where they land.",
            Tune: u => Blast(u, AOEType.Circle, 1.2f)),

        new(UnitName.Grunt, "Grunt", FactionName.Orc, 1, RarityKind.Common, 9, 28, 4, 1.5f, 0, "Tough brawler",
            "Slow, but very hard to knock down.",
            "Not quick and not clever, but he can take a beating like nobody else and still swing his axe.",
            Tune: u => u.moveSpeed = 0.8f),
        new(UnitName.Berserker, "Berserker", FactionName.Orc, 1, RarityKind.Rare, 10, 20, 3, 0.8f, 0, "Raging fighter",
            "Attacks faster when hurt.",
            "The more he bleeds, the angrier he gets. Once badly wounded he flies into a rage and attacks much faster.",
            Tune: u => u.skill = new SkillData { skillType = SkillType.Rage, rageHealthPercent = 40 }),
        new(UnitName.Shaman, "Shaman", FactionName.Orc, 2, RarityKind.Rare, 18, 25, 4.6f, 1.2f, 3.0f, "Spirit caller",
            "Makes a friend hit harder.",
            "Calls on the spirits to fill a nearby ally with fury, making its attacks much stronger for a while.",
            Start: true, Tune: u => u.skill = new SkillData { skillType = SkillType.Buff, buffAttackMultiplier = 1.5f, duration = 4 }),
        new(UnitName.WargRider, "Warg Rider", FactionName.Orc, 2, RarityKind.Common, 18, 49, 7, 1.1f, 0, "Wolf cavalry",
            "Fast, and charges its target.",
            "An orc on the back of a huge wolf. It runs ahead of the others and charges into whatever it meets first.",
            Start: true, Tune: u =>
            {
                u.moveSpeed = 1.4f;
                Charge(u);
            }),
        new(UnitName.Oger, "Ogre", FactionName.Orc, 3, RarityKind.Epic, 32, 117, 11.7f, 1.8f, 0, "Giant",
            "Sweeps everything in front of him.",
            "A huge brute with a tree trunk for a club. Each swing hits every enemy in a wide arc in front of him.",
            Start: true, Tune: u =>
            {
                u.moveSpeed = 0.8f;
                Blast(u, AOEType.Cone, 1.6f, angle: 90);
            }),
        new(UnitName.Catapult, "Catapult", FactionName.Orc, 3, RarityKind.Epic, 30, 52, 21, 2.8f, 4.2f, "Siege engine",
            "Aims at towers and smashes an area.",
            "Ignores enemy troops and throws heavy rocks at towers and castles, crushing anything near where they land.",
            Tune: u =>
            {
                u.moveSpeed = 0.7f;
                u.skill = new SkillData { skillType = SkillType.Siege };
                Blast(u, AOEType.Circle, 1.0f);
            }),

        new(UnitName.Archer, "Archer", FactionName.Elf, 1, RarityKind.Common, 9, 10, 2.5f, 0.9f, 3.6f, "Longbow",
            "Hits from very far away.",
            "An elf with a longbow and sharp eyes. She can hit enemies long before they get close to her.",
            Tune: null),
        new(UnitName.Wolf, "Wolf", FactionName.Elf, 1, RarityKind.Common, 6, 14, 2, 0.6f, 0, "Swift hunter",
            "The fastest unit of all.",
            "A forest wolf that runs faster than anything else on the field and bites quickly and often.",
            Tune: u => u.moveSpeed = 1.8f),
        new(UnitName.Dryad, "Dryad", FactionName.Elf, 2, RarityKind.Common, 16, 28, 4.6f, 1.0f, 3.0f, "Tree spirit",
            "Slows enemies down.",
            "Wraps enemies in creeping vines, so that for a while they walk and attack only half as fast.",
            Tune: u => u.skill = new SkillData { skillType = SkillType.Debuff }),
        new(UnitName.Huntress, "Huntress", FactionName.Elf, 2, RarityKind.Rare, 20, 28, 3.5f, 1.2f, 2.8f, "Glaive thrower",
            "Her glaive bounces between enemies.",
            "Throws a curved blade that jumps from one enemy to the next, hurting several of them with one throw.",
            Tune: u => u.skill = new SkillData { skillType = SkillType.Ricochet, ricochetNumber = 3, ricochetDistance = 2.5f }),
        new(UnitName.Druid, "Druid", FactionName.Elf, 3, RarityKind.Rare, 28, 72, 7.8f, 1.3f, 2.8f, "Grove keeper",
            "Heals friends over a wide area.",
            "An old guardian of the forest. He makes the ground bloom, healing every ally across a wide circle.",
            Tune: u => u.skill = new SkillData { skillType = SkillType.Heal, healValuePerSecond = 3, radius = 4 }),
        new(UnitName.Dragon, "Dragon", FactionName.Elf, 3, RarityKind.Epic, 36, 65, 10, 1.0f, 2.2f, "Fire breather",
            "Flies, and breathes a cone of fire.",
            "Soars over the battlefield and breathes a steady stream of fire that burns every enemy in front of it.",
            Tune: u =>
            {
                u.moveSpeed = 1.2f;
                u.rangedAttack = false;
                Blast(u, AOEType.Cone, 2.2f, angle: 45);
                u.isDamageOverTime = true;
                u.damageOverTimeDuration = 1;
            }),

        new(UnitName.Ghoul, "Ghoul", FactionName.Undead, 1, RarityKind.Common, 7, 16, 2.5f, 0.8f, 0, "Hungry runner",
            "Fast, and earns coins for kills.",
            "Scrambles across the field on all fours. Every enemy it brings down may leave a coin behind.",
            Tune: u =>
            {
                u.moveSpeed = 1.4f;
                u.skill = new SkillData { skillType = SkillType.CoinsOnKill };
            }),
        new(UnitName.SkeletonWarriors, "Skeleton Warriors", FactionName.Undead, 1, RarityKind.Rare, 10, 21, 2.5f, 1.1f, 0, "Bone trio",
            "Three skeletons for the price of one.",
            "Three rattling skeletons that fight side by side, their rusty swords cutting through enemies in front of them.",
            Tune: u => Blast(u, AOEType.Cone, 1.4f, angle: 60)),
        new(UnitName.DarkRanger, "Dark Ranger", FactionName.Undead, 2, RarityKind.Rare, 20, 25, 3.5f, 1.3f, 3.2f, "Shadow archer",
            "Shoots three arrows at once.",
            "A fallen ranger whose black bow fires three arrows at three different enemies with every shot.",
            Tune: u =>
            {
                u.multiRangeAttack = true;
                u.rangeAttackNumber = 3;
            }),
        new(UnitName.Banshee, "Banshee", FactionName.Undead, 2, RarityKind.Epic, 20, 21, 4.6f, 1.2f, 2.6f, "Wailing spirit",
            "Flies, and her scream slows enemies.",
            "A ghost that floats above the battle. Her scream chills enemies so that they move and strike slowly.",
            Tune: u =>
            {
                u.moveSpeed = 1.2f;
                u.skill = new SkillData { skillType = SkillType.Debuff };
            }),
        new(UnitName.Necromancer, "Necromancer", FactionName.Undead, 3, RarityKind.Rare, 30, 48, 6.5f, 1.4f, 3.2f, "Plague caster",
            "Leaves a cloud that hurts enemies.",
            "Spreads a sickly green mist among the enemy ranks, hurting everything that stands inside it.",
            Tune: u => u.skill = new SkillData { skillType = SkillType.AreaOfEffect, damagePerSecond = 4, radius = 2 }),
        new(UnitName.Abomination, "Abomination", FactionName.Undead, 3, RarityKind.Epic, 34, 143, 9.1f, 1.7f, 0, "Stitched horror",
            "Slams the ground, hurting all around.",
            "A huge creature sewn together from many parts. It pounds the ground and hurts every enemy around it.",
            Tune: u =>
            {
                u.moveSpeed = 0.8f;
                Blast(u, AOEType.Circle, 1.5f);
            }),
    ];

    /// <summary>The unit category with its level tables and every card's settings, in the order of the collection.</summary>
    public static UpgradableUnitCategorySettings Create()
    {
        var category = new UpgradableUnitCategorySettings { Name = "UnitCategory", rarityLevelsSettings = LevelTables.Create() };
        category.upgradableSettings = [.. Rows.Select(r => Settings(r, category))];
        return category;
    }

    /// <summary>The catalogue of unit kinds over the cards of <paramref name="category"/>, in the same order.</summary>
    public static UnitsData Units(UpgradableUnitCategorySettings category)
    {
        ArgumentNullException.ThrowIfNull(category);
        return new UnitsData
        {
            Name = "UnitsData",
            units = [.. Rows.Select(r => Unit(r, category.upgradableSettings.OfType<UpgradableUnitSettings>().Single(s => s.entityKind == r.Unit)))],
        };
    }

    static UpgradableUnitSettings Settings(Row row, UpgradableUnitCategorySettings category) => new()
    {
        Name = row.Unit + "Settings",
        entityKind = row.Unit,
        CategorySettings = category,
        rarityKind = row.Rarity,
        tier = row.Tier,
        displayName = row.Name,
        descriptionTitle = row.Title,
        description = row.Long,
        shortDescription = row.Short,
        factionName = row.Faction,
        unlockedByDefault = row.Start,
        icon = Pictures.Get($"Units/{row.Unit}.svg"),
        redUnitIcon = Pictures.Get($"Units/{row.Unit}.svg", opponent: true),
        videoClip = Tallowmark.Content.Units.UnitFilm.Clip(row.Unit),
    };

    static UnitData Unit(Row row, UpgradableUnitSettings settings)
    {
        var unit = new UnitData
        {
            Name = row.Unit + "Data",
            settings = settings,
            cost = row.Cost,
            hp = row.Hp,
            attackValue = row.Hit,
            attackSpeed = row.Seconds,
            attackRange = row.Melee ? MeleeRange : row.Range,
            aggroRange = row.Melee ? 2 : row.Range,
            attackCastleRange = row.Melee ? MeleeCastleRange : RangedCastleRange,
            moveSpeed = 1,
            rangedAttack = !row.Melee,
            projectileSpeed = row.Melee ? 0 : 8,
        };
        row.Tune?.Invoke(unit);
        return unit;
    }

    static void Charge(UnitData unit) =>
        unit.skill = new SkillData { skillType = SkillType.Charge, chargeDistance = 4, minDistanceToCharge = 2, moveSpeedMultiplier = 2.5f };

    static void Blast(UnitData unit, AOEType shape, float radius, float angle = 45)
    {
        unit.AOE = true;
        unit.AOEType = shape;
        unit.AOERadius = radius;
        unit.AOEAngle = angle;
    }
}
