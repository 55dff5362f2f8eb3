/*
 * Starts the shipped game against a factions file in the data folder and checks what it loads,
 * changes and writes back. Each test prepares the file or the game data first, calls Start, then
 * works through Factions and FactionPoints. The file is compared as exact text, so Entry and
 * FactionsFile must match the saved form down to field order and spacing.
 */
using Keystave;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Game.UI.Meta.Factions;

public sealed class FactionsManagerTests : EngineTest
{
    string FilePath => Runtime.DataFolder + "/factions.data";

    /// <summary>
    /// In this raw string double braces mark the inserted values and single ones are plain JSON.
    /// The faction is written as its number, not its name.
    /// </summary>
    static string Entry(FactionName faction, bool unlocked, int level) =>
        $$"""{"factionName":{{(int)faction}},"isUnlocked":{{(unlocked ? "true" : "false")}},"level":{{level}}}""";

    static string FactionsFile(params string[] entries) => $$$"""{"factions":[{{{string.Join(",", entries)}}}]}""";

    [Fact]
    public void A_fresh_game_writes_an_empty_list_and_knows_every_faction_at_level_0()
    {
        var game = new ShippedGame().Start();
        Assert.Equal("""{"factions":[]}""", File.ReadAllText(FilePath));
        // Humans and orcs start unlocked, elves and undead locked. The defaults live in memory
        // only, as the file just read still has an empty list.
        Assert.Equal(
            [(FactionName.Human, true, 0), (FactionName.Orc, true, 0), (FactionName.Elf, false, 0), (FactionName.Undead, false, 0)],
            game.Factions.FactionUpgrades.Select(f => (f.data.factionName, f.saveData.isUnlocked, f.saveData.level)));
        Assert.False(game.Factions.CanUpgrade());
    }

    [Fact]
    public void A_level_costs_its_faction_points_unlocks_its_card_is_saved_and_survives_a_restart()
    {
        var game = new ShippedGame().Start();
        var humans = game.Factions.GetFactionUpgrade(FactionName.Human)!;
        // The first level costs 400 points: 399 are not enough, and one more is.
        game.FactionPoints.AdjustQuantity(399);
        Assert.False(humans.CanUpgrade());
        game.FactionPoints.AdjustQuantity(1);
        Assert.True(humans.CanUpgrade());
        Assert.True(game.Factions.CanUpgrade());

        humans.LevelUp();

        Assert.Equal(0, game.FactionPoints.Quantity);
        Assert.True(game.Card(UnitName.Outlaw).IsUnlocked);
        // The first level used up all the points, so the count starts from 0 again; the second
        // level costs 800.
        game.FactionPoints.AdjustQuantity(799);
        Assert.False(humans.CanUpgrade());
        game.FactionPoints.AdjustQuantity(1);
        Assert.True(humans.CanUpgrade());
        // LevelUp saves by itself, with no call to SaveData, and now writes all four factions, not
        // just the one that changed.
        Assert.Equal(
            FactionsFile(Entry(FactionName.Human, true, 1), Entry(FactionName.Orc, true, 0), Entry(FactionName.Elf, false, 0), Entry(FactionName.Undead, false, 0)),
            File.ReadAllText(FilePath));

        // Starts again on the same data folder, so the level and the unlocked card can only come
        // from what was saved.
        using var restarted = Driver.Restart();
        var again = new ShippedGame().Start();
        Assert.Equal(1, again.Factions.GetFactionUpgrade(FactionName.Human)!.saveData.level);
        Assert.True(again.Card(UnitName.Outlaw).IsUnlocked);
        Assert.Empty(restarted.Errors);
    }

    [Fact]
    public void Until_the_tutorial_is_complete_every_start_begins_afresh()
    {
        // A stored level 3 must be dropped and the file emptied, because the tutorial is not done.
        File.WriteAllText(FilePath, FactionsFile(Entry(FactionName.Human, true, 3)));
        var game = new ShippedGame().Start(tutorialDone: false);
        Assert.Equal(0, game.Factions.GetFactionUpgrade(FactionName.Human)!.saveData.level);
        Assert.Equal("""{"factions":[]}""", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Stored_entries_are_kept_as_stored_levels_out_of_range_are_clamped_and_unknown_factions_stay_in_the_file()
    {
        // The file holds a number no faction has, a level above the top, a level below zero, and
        // no entry for orcs or undead.
        File.WriteAllText(FilePath, FactionsFile(Entry((FactionName)9, true, 2), Entry(FactionName.Human, false, 99), Entry(FactionName.Elf, true, -3)));
        var game = new ShippedGame().Start();

        // Level 99 becomes 6 and -3 becomes 0, while the stored lock states win over the defaults.
        // Missing factions get their defaults and number 9 does not appear.
        Assert.Equal(
            [(FactionName.Human, false, 6), (FactionName.Orc, true, 0), (FactionName.Elf, true, 0), (FactionName.Undead, false, 0)],
            game.Factions.FactionUpgrades.Select(f => (f.data.factionName, f.saveData.isUnlocked, f.saveData.level)));
        // A million points rule out price as the reason: the humans are locked and already at
        // level 6.
        game.FactionPoints.AdjustQuantity(1_000_000);
        Assert.False(game.Factions.GetFactionUpgrade(FactionName.Human)!.CanUpgrade());

        game.Factions.SaveData();
        // Stored entries keep their places, with number 9 unchanged and the clamped levels written
        // back; the missing factions follow at the end.
        Assert.Equal(
            FactionsFile(Entry((FactionName)9, true, 2), Entry(FactionName.Human, false, 6), Entry(FactionName.Elf, true, 0),
                Entry(FactionName.Orc, true, 0), Entry(FactionName.Undead, false, 0)),
            File.ReadAllText(FilePath));
    }

    [Fact]
    public void Only_an_unlocked_faction_counts_and_only_the_first_card_of_a_level_is_unlocked()
    {
        var game = new ShippedGame();
        var elves = game.Data.Factions.GetFaction(FactionName.Elf)!;
        // Changed before Start, so the game is built on it. Both cards belong to level 1, and only
        // the first in the list, the wolf, may be unlocked.
        elves.unlockUnits = [new UnlockUnitData { level = 1, unit = UnitName.Wolf }, new UnlockUnitData { level = 1, unit = UnitName.Archer }];
        // With humans and orcs locked as well, no faction is open at the start, so 400 points
        // alone must not make an upgrade possible.
        game.Data.Factions.GetFaction(FactionName.Human)!.isUnlockedByDefault = false;
        game.Data.Factions.GetFaction(FactionName.Orc)!.isUnlockedByDefault = false;
        game.Start();
        game.FactionPoints.AdjustQuantity(400);
        Assert.False(game.Factions.CanUpgrade());

        game.Factions.UnlockFaction(elves);
        Assert.True(game.Factions.CanUpgrade());
        game.Factions.GetFactionUpgrade(FactionName.Elf)!.LevelUp();
        Assert.True(game.Card(UnitName.Wolf).IsUnlocked);
        Assert.False(game.Card(UnitName.Archer).IsUnlocked);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_afresh()
    {
        // Registered before the start, because loading the broken file logs an error that this
        // test expects.
        ExpectedErrors.Add("Error: ");
        File.WriteAllText(FilePath, """{"factions":[{"factionName":""");
        var game = new ShippedGame().Start();
        // The copy holds the broken text unchanged, while the main file is written anew with an
        // empty list.
        Assert.Equal("""{"factions":[{"factionName":""", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal("""{"factions":[]}""", File.ReadAllText(FilePath));
        Assert.Equal(4, game.Factions.FactionUpgrades.Count);
    }
}
