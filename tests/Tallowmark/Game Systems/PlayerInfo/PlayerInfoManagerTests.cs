/*
 * Tests the player's name and flag: defaults, saving, events, reloading, and recovery from a bad
 * file. Start builds a new manager in the running game, which reads playerInfo.data at that point,
 * so tests that need a file write it first. Setters write the whole record before they raise their
 * event, which the handlers prove by reading the file while they run.
 */
using Engine;
using Orvane;
using Tallowmark.Content.Data;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.GameSystems.PlayerInfo;

public sealed class PlayerInfoManagerTests : EngineTest
{
    string FilePath => Runtime.DataFolder + "/playerInfo.data";

    static PlayerInfoManager Start()
    {
        // The manager is reached through a static Instance, so the old reference is dropped first;
        // otherwise a restarted game could still see the earlier manager.
        PlayerInfoManager.ClearStaticReferences();
        new SceneObject("PlayerInfo").Add(new PlayerInfoManager { settings = Profile.Create() });
        return PlayerInfoManager.Instance!;
    }

    [Fact]
    public void A_first_start_shows_you_and_the_default_flag_and_writes_nothing()
    {
        var info = Start();
        Assert.Equal("You", info.PlayerUsername);
        Assert.Equal(Flags.Default, info.PlayerFlagName);
        Assert.False(File.Exists(FilePath));
        // The opponent's name is one of a list, so only membership can be checked.
        Assert.Contains(info.AICurrentUsername, OpponentNames.All);
    }

    [Fact]
    public void Name_and_flag_are_saved_name_first_and_shown_again_after_a_restart()
    {
        var info = Start();
        var heard = new List<string>();
        info.OnUsernameChanged += n => heard.Add("name " + n + " " + File.Exists(FilePath));
        // Reads the file inside the handler, so the expected text shows that the new flag is
        // already on disk when the event comes.
        info.OnFlagChanged += flag => heard.Add($"flag {flag?.Name} {File.ReadAllText(FilePath)}");

        info.SetUsername("Ann O'Hare");
        info.SetFlag("Japan");

        Assert.Equal("""{"username":"Ann O'Hare","flagName":"Japan"}""", File.ReadAllText(FilePath));
        // The record keeps the short name Japan, while the event passes a flag whose own name is
        // Flags/Japan.svg.
        Assert.Equal(["name Ann O'Hare True", """flag Flags/Japan.svg {"username":"Ann O'Hare","flagName":"Japan"}"""], heard);

        using var restarted = Driver.Restart();
        var again = Start();
        Assert.Equal(("Ann O'Hare", "Japan"), (again.PlayerUsername, again.PlayerFlagName));
        Assert.Empty(restarted.Errors);
    }

    [Fact]
    public void An_empty_name_is_stored_an_unknown_flag_becomes_the_default_and_the_file_can_be_deleted()
    {
        var info = Start();
        info.SetUsername("");
        info.SetFlag("Atlantis");
        // An empty name is kept as it is and does not turn into "You"; only the unknown flag is
        // replaced.
        Assert.Equal(("", Flags.Default), (info.PlayerUsername, info.PlayerFlagName));
        Assert.Equal($$"""{"username":"","flagName":"{{Flags.Default}}"}""", File.ReadAllText(FilePath));

        PlayerInfoManager.DeleteSave();
        // Deleting again with no file left must not throw.
        PlayerInfoManager.DeleteSave();
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_saved_flag_that_no_longer_exists_keeps_the_name()
    {
        // The record is readable and only its flag is unknown, so it is not treated as damaged and
        // the name survives.
        File.WriteAllText(FilePath, """{"username":"Bo","flagName":"Atlantis"}""");
        var info = Start();
        Assert.Equal(("Bo", Flags.Default), (info.PlayerUsername, info.PlayerFlagName));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_with_the_defaults()
    {
        ExpectedErrors.Add("Error: ");
        File.WriteAllText(FilePath, """{"username":"Bo",""");
        var info = Start();
        Assert.Equal(("You", Flags.Default), (info.PlayerUsername, info.PlayerFlagName));
        Assert.Equal("""{"username":"Bo",""", File.ReadAllText(FilePath + ".corrupt"));
        Assert.False(File.Exists(FilePath));
        Assert.Single(Driver.Errors);
    }
}
