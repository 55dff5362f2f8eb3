using Orvane;
using Orvane.Deck;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark;

/// <summary>
/// Saves of the deck, the profile and the factions that cannot be written: each is logged, leaves the old file whole,
/// and lets the change that made it finish, listeners and all, so play goes on; the next save after that lands.
/// </summary>
public sealed class UnwritableSavesTests : EngineTest
{
    static readonly string[] Files = ["deck.data", "playerInfo.data", "factions.data"];

    string PathOf(string file) => Path.Combine(Runtime.DataFolder, file);

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_keeps_the_old_file_and_the_change_still_finishes()
    {
        var game = new ShippedGame().Start();
        var profile = PlayerInfoManager.Instance!;
        var humans = game.Factions.GetFactionUpgrade(FactionName.Human)!;
        game.Decks.ReplaceCard(game.Card(UnitName.Footman), game.Card(UnitName.Grunt));
        profile.SetUsername("Before");
        game.Factions.SaveData();
        var before = Files.ToDictionary(f => f, f => File.ReadAllText(PathOf(f)));

        // A folder where the temporary file would go stops every write, whoever runs the test.
        foreach (var file in Files)
            Directory.CreateDirectory(PathOf(file) + ".tmp");
        ExpectedErrors.AddRange(["The deck could not be saved", "the profile could not be saved", "the factions could not be saved"]);
        var heard = new List<string>();
        profile.OnUsernameChanged += n => heard.Add(n);
        game.Decks.OnPlayerDeckCardReplaced += (_, added) => heard.Add(added.entity.ToString()!);

        profile.SetUsername("After");
        game.Decks.ReplaceCard(game.Card(UnitName.Grunt), game.Card(UnitName.Footman));
        game.FactionPoints.AdjustQuantity(400);
        humans.LevelUp();

        Assert.Equal(["After", "Footman"], heard);
        Assert.Equal("After", profile.PlayerUsername);
        Assert.Equal(1, humans.saveData.level);
        Assert.True(game.Card(UnitName.Outlaw).IsUnlocked);
        Assert.All(Files, f => Assert.Equal(before[f], File.ReadAllText(PathOf(f))));
        Assert.Equal(3, Driver.Errors.Count(e => e.Message.Contains("could not be saved", StringComparison.Ordinal)));

        foreach (var file in Files)
            Directory.Delete(PathOf(file) + ".tmp");
        profile.SetUsername("Later");
        Assert.Contains("Later", File.ReadAllText(PathOf("playerInfo.data")), StringComparison.Ordinal);
    }
}
