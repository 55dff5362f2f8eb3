using Keystave;
using Orvane;
using Tallowmark.Content.Units;
using static Tallowmark.Content.Data.UnitKind;

namespace Tallowmark.Content.Data;

/// <summary>
/// Every kind of unit, in the order of the collection. A unit on the grid fights again at every wave whatever it
/// cost, so the higher tiers, which need castle upgrades and cells freed by selling, hit and last much harder. The six
/// cards of the first deck start unlocked; the others are won with faction levels or on the league road.
/// </summary>
static class UnitKinds
{
    public static readonly IReadOnlyList<UnitKind> All =
    [
        new()
        {
            Unit = UnitName.Footman, Name = "Footman", Faction = FactionName.Human, Tier = 1, Rarity = RarityKind.Common,
            Title = "Shield bearer",
            Short = "Holds the line.",
            Long = "A steady soldier with a big shield. Cheap and sturdy, he keeps the enemy busy while the others do the damage.",
            Cost = 8, Hp = 22, Hit = 3, Seconds = 1.0f,
            Motion = new(UnitGait.Step, Period: 0.5f, Bob: 0.06f, Lean: 7f, UnitStrike.Swing, Length: 0.7f, StrikeAt: 0.38f,
                Back: -60f, Follow: 80f, Reach: 0.12f),
            StartsUnlocked = true, InFirstDeck = true,
        },
        new()
        {
            Unit = UnitName.Gunner, Name = "Gunner", Faction = FactionName.Human, Tier = 1, Rarity = RarityKind.Common,
            Title = "Sharpshooter",
            Short = "Shoots from afar, sometimes very hard.",
            Long = "Keeps his distance and fires his musket. Now and then a shot lands a critical hit for much more damage.",
            Cost = 10, Hp = 11, Hit = 4, Seconds = 1.4f, Range = 3.0f, CritsChance = 25,
            Projectile = "Bullet", MuzzleEffect = Shot,
            Motion = new(UnitGait.Step, Period: 0.5f, Bob: 0.05f, Lean: 5f, UnitStrike.Fire, Length: 0.8f, StrikeAt: 0.42f,
                Back: -6f, Follow: -24f, Reach: 0.06f),
            StartsUnlocked = true, InFirstDeck = true,
        },
        new()
        {
            Unit = UnitName.Outlaw, Name = "Outlaw", Faction = FactionName.Human, Tier = 2, Rarity = RarityKind.Rare,
            Title = "Quick blades",
            Short = "Earns coins for every kill.",
            Long = "Strikes fast with two daggers. Each enemy he takes down can drop a coin into your purse.",
            Cost = 16, Hp = 34, Hit = 6, Seconds = 0.7f,
            Skill = new() { skillType = SkillType.CoinsOnKill },
            Motion = new(UnitGait.Step, Period: 0.48f, Bob: 0.06f, Lean: 7f, UnitStrike.Swing, Length: 0.6f, StrikeAt: 0.33f,
                Back: -50f, Follow: 70f, Reach: 0.14f),
            FactionLevel = 1,
        },
        new()
        {
            Unit = UnitName.Priest, Name = "Priest", Faction = FactionName.Human, Tier = 2, Rarity = RarityKind.Rare,
            Title = "Healer",
            Short = "Heals friends around her.",
            Long = "Stays behind the front line and calls down a warm light that heals every friendly unit standing in it.",
            Cost = 18, Hp = 25, Hit = 3.5f, Seconds = 1.3f, Range = 3.0f,
            Skill = new() { skillType = SkillType.Heal, healValuePerSecond = 2.5f, radius = 2.5f },
            Projectile = "HolyLight", HitEffect = MagicHit,
            Motion = new(UnitGait.Step, Period: 0.6f, Bob: 0.04f, Lean: 4f, UnitStrike.Cast, Length: 0.9f, StrikeAt: 0.5f,
                Back: -8f, Follow: 12f, Reach: 0.03f, Raise: 0.22f),
            FactionLevel = 3,
        },
        new()
        {
            Unit = UnitName.Knight, Name = "Knight", Faction = FactionName.Human, Tier = 3, Rarity = RarityKind.Rare,
            Title = "Heavy cavalry",
            Short = "Charges into the enemy.",
            Long = "Clad in steel from head to hoof. When a target comes into sight he lowers his lance and charges at full speed.",
            Cost = 30, Hp = 91, Hit = 13, Seconds = 1.2f,
            Skill = Charge(),
            Motion = new(UnitGait.Gallop, Period: 0.45f, Bob: 0.06f, Lean: 4f, UnitStrike.Thrust, Length: 0.8f, StrikeAt: 0.42f,
                Back: -6f, Follow: 4f, Reach: 0.25f, Raise: 0.15f, FallAngle: -18f, FallSquash: 0.7f, ShadowWidth: 1.3f),
            StartsUnlocked = true, InFirstDeck = true,
        },
        new()
        {
            Unit = UnitName.Sorcerer, Name = "Sorcerer", Faction = FactionName.Human, Tier = 3, Rarity = RarityKind.Epic,
            Title = "Battle mage",
            Short = "Blasts a whole circle of enemies.",
            Long = "Hurls balls of arcane fire that burst on impact and hurt every enemy close to where they land.",
            Cost = 32, Hp = 39, Hit = 10.4f, Seconds = 1.6f, Range = 3.2f,
            Area = new(AOEType.Circle, 1.2f),
            Projectile = "Fireball", HitEffect = MagicHit, AreaEffect = "FX_Blast",
            Motion = new(UnitGait.Step, Period: 0.6f, Bob: 0.05f, Lean: 5f, UnitStrike.Cast, Length: 0.8f, StrikeAt: 0.45f,
                Back: -35f, Follow: 55f, Reach: 0.05f),
            FactionLevel = 6,
        },

        new()
        {
            Unit = UnitName.Grunt, Name = "Grunt", Faction = FactionName.Orc, Tier = 1, Rarity = RarityKind.Common,
            Title = "Tough brawler",
            Short = "Slow, but very hard to knock down.",
            Long = "Not quick and not clever, but he can take a beating like nobody else and still swing his axe.",
            Cost = 9, Hp = 28, Hit = 4, Seconds = 1.5f, Speed = 0.8f,
            Motion = new(UnitGait.Step, Period: 0.5f, Bob: 0.06f, Lean: 7f, UnitStrike.Swing, Length: 0.7f, StrikeAt: 0.38f,
                Back: -60f, Follow: 75f, Reach: 0.12f),
        },
        new()
        {
            Unit = UnitName.Berserker, Name = "Berserker", Faction = FactionName.Orc, Tier = 1, Rarity = RarityKind.Rare,
            Title = "Raging fighter",
            Short = "Attacks faster when hurt.",
            Long = "The more he bleeds, the angrier he gets. Once badly wounded he flies into a rage and attacks much faster.",
            Cost = 10, Hp = 20, Hit = 3, Seconds = 0.8f,
            Skill = new() { skillType = SkillType.Rage, rageHealthPercent = 40 },
            Motion = new(UnitGait.Step, Period: 0.42f, Bob: 0.07f, Lean: 9f, UnitStrike.Swing, Length: 0.6f, StrikeAt: 0.32f,
                Back: -70f, Follow: 85f, Reach: 0.16f),
            FactionLevel = 2,
        },
        new()
        {
            Unit = UnitName.Shaman, Name = "Shaman", Faction = FactionName.Orc, Tier = 2, Rarity = RarityKind.Rare,
            Title = "Spirit caller",
            Short = "Makes a friend hit harder.",
            Long = "Calls on the spirits to fill a nearby ally with fury, making its attacks much stronger for a while.",
            Cost = 18, Hp = 25, Hit = 4.6f, Seconds = 1.2f, Range = 3.0f,
            Skill = new() { skillType = SkillType.Buff, buffAttackMultiplier = 1.5f, duration = 4 },
            Projectile = "SpiritBolt", HitEffect = MagicHit,
            Motion = new(UnitGait.Step, Period: 0.55f, Bob: 0.05f, Lean: 5f, UnitStrike.Cast, Length: 0.8f, StrikeAt: 0.45f,
                Back: -30f, Follow: 25f, Reach: 0.05f, Raise: 0.12f),
            StartsUnlocked = true, InFirstDeck = true,
        },
        new()
        {
            Unit = UnitName.WargRider, Name = "Warg Rider", Faction = FactionName.Orc, Tier = 2, Rarity = RarityKind.Common,
            Title = "Wolf cavalry",
            Short = "Fast, and charges its target.",
            Long = "An orc on the back of a huge wolf. It runs ahead of the others and charges into whatever it meets first.",
            Cost = 18, Hp = 49, Hit = 7, Seconds = 1.1f, Speed = 1.4f,
            Skill = Charge(),
            Motion = new(UnitGait.Gallop, Period: 0.42f, Bob: 0.08f, Lean: 6f, UnitStrike.Swing, Length: 0.7f, StrikeAt: 0.38f,
                Back: -55f, Follow: 70f, Reach: 0.14f, FallAngle: -18f, FallSquash: 0.7f, ShadowWidth: 1.25f),
            StartsUnlocked = true, InFirstDeck = true,
        },
        new()
        {
            Unit = UnitName.Oger, Name = "Ogre", Faction = FactionName.Orc, Tier = 3, Rarity = RarityKind.Epic,
            Title = "Giant",
            Short = "Sweeps everything in front of him.",
            Long = "A huge brute with a tree trunk for a club. Each swing hits every enemy in a wide arc in front of him.",
            Cost = 32, Hp = 117, Hit = 11.7f, Seconds = 1.8f, Speed = 0.8f,
            Area = new(AOEType.Cone, 1.6f, Angle: 90),
            AreaEffect = "FX_Cone",
            Motion = new(UnitGait.Step, Period: 0.7f, Bob: 0.07f, Lean: 5f, UnitStrike.Swing, Length: 0.85f, StrikeAt: 0.48f,
                Back: -65f, Follow: 70f, Reach: 0.15f, ShadowWidth: 1.15f),
            StartsUnlocked = true, InFirstDeck = true,
        },
        new()
        {
            Unit = UnitName.Catapult, Name = "Catapult", Faction = FactionName.Orc, Tier = 3, Rarity = RarityKind.Epic,
            Title = "Siege engine",
            Short = "Aims at towers and smashes an area.",
            Long = "Ignores enemy troops and throws heavy rocks at towers and castles, crushing anything near where they land.",
            Cost = 30, Hp = 52, Hit = 21, Seconds = 2.8f, Range = 4.2f, Speed = 0.7f,
            Skill = new() { skillType = SkillType.Siege },
            Area = new(AOEType.Circle, 1.0f),
            Projectile = "Boulder", AreaEffect = "FX_Blast", MuzzleEffect = Shot,
            Motion = new(UnitGait.Roll, Period: 0.35f, Bob: 0.02f, Lean: 2f, UnitStrike.Fling, Length: 1f, StrikeAt: 0.5f,
                Back: -15f, Follow: 80f, FallAngle: 16f, FallSquash: 0.75f, ShadowWidth: 1.45f),
            FactionLevel = 6,
        },

        new()
        {
            Unit = UnitName.Archer, Name = "Archer", Faction = FactionName.Elf, Tier = 1, Rarity = RarityKind.Common,
            Title = "Longbow",
            Short = "Hits from very far away.",
            Long = "An elf with a longbow and sharp eyes. She can hit enemies long before they get close to her.",
            Cost = 9, Hp = 10, Hit = 2.5f, Seconds = 0.9f, Range = 3.6f,
            Projectile = "Arrow", MuzzleEffect = Shot,
            Motion = new(UnitGait.Step, Period: 0.5f, Bob: 0.06f, Lean: 6f, UnitStrike.Shoot, Length: 0.8f, StrikeAt: 0.5f,
                Back: -5f, Reach: 0.06f),
            FactionLevel = 1,
        },
        new()
        {
            Unit = UnitName.Wolf, Name = "Wolf", Faction = FactionName.Elf, Tier = 1, Rarity = RarityKind.Common,
            Title = "Swift hunter",
            Short = "The fastest unit of all.",
            Long = "A forest wolf that runs faster than anything else on the field and bites quickly and often.",
            Cost = 6, Hp = 14, Hit = 2, Seconds = 0.6f, Speed = 1.8f,
            Motion = new(UnitGait.Gallop, Period: 0.36f, Bob: 0.08f, Lean: 7f, UnitStrike.Lunge, Length: 0.6f, StrikeAt: 0.3f,
                Back: -15f, Follow: 22f, Reach: 0.35f, FallAngle: -20f, FallSquash: 0.65f, ShadowWidth: 1.2f),
            FactionLevel = 2,
        },
        new()
        {
            Unit = UnitName.Dryad, Name = "Dryad", Faction = FactionName.Elf, Tier = 2, Rarity = RarityKind.Common,
            Title = "Tree spirit",
            Short = "Slows enemies down.",
            Long = "Wraps enemies in creeping vines, so that for a while they walk and attack only half as fast.",
            Cost = 16, Hp = 28, Hit = 4.6f, Seconds = 1.0f, Range = 3.0f,
            Skill = new() { skillType = SkillType.Debuff },
            Projectile = "LeafBolt", HitEffect = MagicHit,
            Motion = new(UnitGait.Step, Period: 0.55f, Bob: 0.06f, Lean: 5f, UnitStrike.Cast, Length: 0.8f, StrikeAt: 0.45f,
                Back: -35f, Follow: 30f, Reach: 0.05f, Raise: 0.1f),
            FactionLevel = 3,
        },
        new()
        {
            Unit = UnitName.Huntress, Name = "Huntress", Faction = FactionName.Elf, Tier = 2, Rarity = RarityKind.Rare,
            Title = "Glaive thrower",
            Short = "Her glaive bounces between enemies.",
            Long = "Throws a curved blade that jumps from one enemy to the next, hurting several of them with one throw.",
            Cost = 20, Hp = 28, Hit = 3.5f, Seconds = 1.2f, Range = 2.8f,
            Skill = new() { skillType = SkillType.Ricochet, ricochetNumber = 3, ricochetDistance = 2.5f },
            Projectile = "Glaive", ThrowsWeapon = true,
            Motion = new(UnitGait.Step, Period: 0.5f, Bob: 0.06f, Lean: 7f, UnitStrike.Swing, Length: 0.75f, StrikeAt: 0.42f,
                Back: -35f, Follow: 45f, Reach: 0.06f, Raise: 0.22f),
            FactionLevel = 4,
        },
        new()
        {
            Unit = UnitName.Druid, Name = "Druid", Faction = FactionName.Elf, Tier = 3, Rarity = RarityKind.Rare,
            Title = "Grove keeper",
            Short = "Heals friends over a wide area.",
            Long = "An old guardian of the forest. He makes the ground bloom, healing every ally across a wide circle.",
            Cost = 28, Hp = 72, Hit = 7.8f, Seconds = 1.3f, Range = 2.8f,
            Skill = new() { skillType = SkillType.Heal, healValuePerSecond = 3, radius = 4 },
            Projectile = "PoisonSeed", HitEffect = MagicHit,
            Motion = new(UnitGait.Step, Period: 0.6f, Bob: 0.05f, Lean: 5f, UnitStrike.Cast, Length: 0.85f, StrikeAt: 0.48f,
                Back: -25f, Follow: 20f, Reach: 0.04f, Raise: 0.14f),
            FactionLevel = 5,
        },
        new()
        {
            Unit = UnitName.Dragon, Name = "Dragon", Faction = FactionName.Elf, Tier = 3, Rarity = RarityKind.Epic,
            Title = "Fire breather",
            Short = "Flies, and breathes a cone of fire.",
            Long = "Soars over the battlefield and breathes a steady stream of fire that burns every enemy in front of it.",
            Cost = 36, Hp = 65, Hit = 10, Seconds = 1.0f, Range = 2.2f, Speed = 1.2f,
            Area = new(AOEType.Cone, 2.2f, Angle: 45), Breath = 1,
            AreaEffect = "FX_FireBreath",
            Motion = new(UnitGait.Fly, Period: 0.5f, Bob: 0.06f, Lean: 8f, UnitStrike.Breathe, Length: 0.9f, StrikeAt: 0.5f,
                Back: -30f, Follow: 30f, Reach: 0.12f, Hover: 0.45f, FallAngle: -80f, ShadowWidth: 1.3f),
            FactionLevel = 6,
        },

        new()
        {
            Unit = UnitName.Ghoul, Name = "Ghoul", Faction = FactionName.Undead, Tier = 1, Rarity = RarityKind.Common,
            Title = "Hungry runner",
            Short = "Fast, and earns coins for kills.",
            Long = "Scrambles across the field on all fours. Every enemy it brings down may leave a coin behind.",
            Cost = 7, Hp = 16, Hit = 2.5f, Seconds = 0.8f, Speed = 1.4f,
            Skill = new() { skillType = SkillType.CoinsOnKill },
            Motion = new(UnitGait.Step, Period: 0.45f, Bob: 0.06f, Lean: 9f, UnitStrike.Swing, Length: 0.55f, StrikeAt: 0.3f,
                Back: -40f, Follow: 55f, Reach: 0.2f),
            FactionLevel = 1,
        },
        new()
        {
            Unit = UnitName.SkeletonWarriors, Name = "Skeleton Warriors", Faction = FactionName.Undead, Tier = 1, Rarity = RarityKind.Rare,
            Title = "Bone trio",
            Short = "Three skeletons for the price of one.",
            Long = "Three rattling skeletons that fight side by side, their rusty swords cutting through enemies in front of them.",
            Cost = 10, Hp = 21, Hit = 2.5f, Seconds = 1.1f,
            Area = new(AOEType.Cone, 1.4f, Angle: 60),
            AreaEffect = "FX_Cone",
            Motion = new(UnitGait.Step, Period: 0.4f, Bob: 0.05f, Lean: 6f, UnitStrike.Thrust, Length: 0.6f, StrikeAt: 0.32f,
                Reach: 0.16f, Raise: 0.03f, ShadowWidth: 1.35f),
            FactionLevel = 2,
        },
        new()
        {
            Unit = UnitName.DarkRanger, Name = "Dark Ranger", Faction = FactionName.Undead, Tier = 2, Rarity = RarityKind.Rare,
            Title = "Shadow archer",
            Short = "Shoots three arrows at once.",
            Long = "A fallen ranger whose black bow fires three arrows at three different enemies with every shot.",
            Cost = 20, Hp = 25, Hit = 3.5f, Seconds = 1.3f, Range = 3.2f, Targets = 3,
            Projectile = "DarkArrow", MuzzleEffect = Shot,
            Motion = new(UnitGait.Step, Period: 0.5f, Bob: 0.05f, Lean: 6f, UnitStrike.Shoot, Length: 0.75f, StrikeAt: 0.45f,
                Back: -4f, Reach: 0.06f),
            FactionLevel = 3,
        },
        new()
        {
            Unit = UnitName.Banshee, Name = "Banshee", Faction = FactionName.Undead, Tier = 2, Rarity = RarityKind.Epic,
            Title = "Wailing spirit",
            Short = "Flies, and her scream slows enemies.",
            Long = "A ghost that floats above the battle. Her scream chills enemies so that they move and strike slowly.",
            Cost = 20, Hp = 21, Hit = 4.6f, Seconds = 1.2f, Range = 2.6f, Speed = 1.2f,
            Skill = new() { skillType = SkillType.Debuff },
            Projectile = "Wail", HitEffect = MagicHit,
            Motion = new(UnitGait.Fly, Period: 0.8f, Bob: 0.05f, Lean: 6f, UnitStrike.Breathe, Length: 0.8f, StrikeAt: 0.45f,
                Back: -20f, Follow: 25f, Reach: 0.1f, Hover: 0.35f),
            FactionLevel = 4,
        },
        new()
        {
            Unit = UnitName.Necromancer, Name = "Necromancer", Faction = FactionName.Undead, Tier = 3, Rarity = RarityKind.Rare,
            Title = "Plague caster",
            Short = "Leaves a cloud that hurts enemies.",
            Long = "Spreads a sickly green mist among the enemy ranks, hurting everything that stands inside it.",
            Cost = 30, Hp = 48, Hit = 6.5f, Seconds = 1.4f, Range = 3.2f,
            Skill = new() { skillType = SkillType.AreaOfEffect, damagePerSecond = 4, radius = 2 },
            Projectile = "SkullBolt", HitEffect = MagicHit,
            Motion = new(UnitGait.Step, Period: 0.6f, Bob: 0.04f, Lean: 4f, UnitStrike.Cast, Length: 0.85f, StrikeAt: 0.48f,
                Back: -30f, Follow: 25f, Reach: 0.04f, Raise: 0.12f),
            FactionLevel = 5,
        },
        new()
        {
            Unit = UnitName.Abomination, Name = "Abomination", Faction = FactionName.Undead, Tier = 3, Rarity = RarityKind.Epic,
            Title = "Stitched horror",
            Short = "Slams the ground, hurting all around.",
            Long = "A huge creature sewn together from many parts. It pounds the ground and hurts every enemy around it.",
            Cost = 34, Hp = 143, Hit = 9.1f, Seconds = 1.7f, Speed = 0.8f,
            Area = new(AOEType.Circle, 1.5f),
            AreaEffect = "FX_Blast",
            Motion = new(UnitGait.Step, Period: 0.8f, Bob: 0.08f, Lean: 4f, UnitStrike.Swing, Length: 0.9f, StrikeAt: 0.5f,
                Back: -50f, Follow: 70f, Reach: 0.12f, ShadowWidth: 1.25f),
            FactionLevel = 6,
        },
    ];

    static readonly Dictionary<UnitName, UnitKind> ByName = All.ToDictionary(k => k.Unit);

    /// <summary>The record of a kind of unit.</summary>
    /// <exception cref="KeyNotFoundException">No record describes the kind (a number outside the kinds).</exception>
    public static UnitKind Of(UnitName unit) =>
        ByName.TryGetValue(unit, out var kind) ? kind : throw new KeyNotFoundException($"No unit kind {unit} is described.");

    /// <summary>The cavalry's charge: from 2 to 4 away from its target, at two and a half times its speed.</summary>
    static SkillData Charge() =>
        new() { skillType = SkillType.Charge, chargeDistance = 4, minDistanceToCharge = 2, moveSpeedMultiplier = 2.5f };
}
