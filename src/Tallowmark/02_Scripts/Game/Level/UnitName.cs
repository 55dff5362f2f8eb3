namespace Orvane;

/// <summary>
/// The unit kinds: the key of unit cards, decks, faction unlocks and unit settings. The numbers are stored in the
/// save files, so they never change.
/// </summary>
public enum UnitName
{
    Grunt = 0,
    Oger = 1,
    Shaman = 2,
    Berserker = 3,
    WargRider = 4,
    Catapult = 5,
    Huntress = 6,
    Archer = 7,
    Wolf = 8,
    Druid = 9,
    Dryad = 10,
    Dragon = 11,
    Footman = 12,
    Outlaw = 13,
    Gunner = 14,
    Sorcerer = 15,
    Priest = 16,
    Knight = 17,
    DarkRanger = 18,
    Ghoul = 19,
    SkeletonWarriors = 20,
    Banshee = 21,
    Necromancer = 22,
    Abomination = 23,
}
