/*
 * Tests how the player's deck is dealt, changed, saved and loaded, using a whole game started on
 * the test's data folder. Each test puts deck.data in some state, starts the game, and compares
 * the deck with the first deck or with the expected order. The helpers build the exact JSON text
 * of a deck file, so a test can both feed a file in and compare the one written. A file must be in
 * place before Start, because the deck is loaded there.
 */
using Keystave;
using Orvane;
using Orvane.Deck;
using Tallowmark.Content.Data;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.GameSystems.DeckManagerTests;

public sealed class DeckManagerTests : EngineTest
{
    const string UnitType = "Orvane.UnitName, Tallowmark, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    string FilePath => Runtime.DataFolder + "/deck.data";

    static string Card(int entity, string type = UnitType, int kind = 0) =>
        $$"""{"upgradableKindAsInt":{{kind}},"entityKindTypeName":"{{type}}","entityKindAsInt":{{entity}}}""";

    /// <summary>
    /// Three dollar signs make three braces open a hole, so the JSON's own single and double braces
    /// stay literal text.
    /// </summary>
    static string DeckFile(params string[] cards) => $$$"""{"playerDeck":{"serializedUpgradables":[{{{string.Join(",", cards)}}}]}}""";

    static UnitName[] Units(DeckManager decks) => [.. decks.GetPlayerDeck<IBaseUpgradable>().upgradables.Select(c => (UnitName)c.EntityKindAsEnum)];

    [Fact]
    public void A_first_start_deals_the_meta_managers_own_cards_of_the_first_deck_and_writes_nothing()
    {
        var game = new ShippedGame().Start();
        var deck = game.Decks.GetPlayerDeck<IBaseUpgradable>();
        Assert.Equal(Decks.First, Units(game.Decks));
        // The deck holds the very card objects of the meta manager, while the next line shows that
        // the deck object around them is made anew for each call.
        Assert.All(deck.upgradables, c => Assert.Same(game.Card((UnitName)c.EntityKindAsEnum), c));
        Assert.NotSame(deck, game.Decks.GetPlayerDeck<IBaseUpgradable>());
        Assert.False(File.Exists(FilePath));

        Assert.True(game.Decks.IsInPlayerDeck(UpgradableKind.Unit, UnitName.Gunner));
        Assert.True(game.Decks.IsInPlayerDeck(game.Data.Card(UnitName.Gunner)));
        // This has the same number as a card's enum value but another enum type, so a lookup by
        // number alone would be caught here.
        Assert.False(game.Decks.IsInPlayerDeck(UpgradableKind.Unit, (ExampleUpgradableSkillKind)(int)UnitName.Oger));
        Assert.False(game.Decks.IsInPlayerDeck(UpgradableKind.Unit, UnitName.Grunt));
    }

    [Fact]
    public void A_replaced_card_goes_last_is_announced_saved_exactly_and_is_there_after_a_restart()
    {
        var game = new ShippedGame().Start();
        var grunt = game.Card(UnitName.Grunt);
        grunt.Unlock();
        var heard = new List<string>();
        // Records whether the file exists while the event runs. The expected False means the first
        // replacement is announced before it is saved.
        game.Decks.OnPlayerDeckCardReplaced += (removed, added) => heard.Add($"{removed.entity} {added.entity} {File.Exists(FilePath)}");

        game.Decks.ReplaceCard(game.Card(UnitName.Gunner), grunt);
        // Grunt is already in the deck after the first call, so this one must change nothing and
        // raise no event.
        game.Decks.ReplaceCard(game.Card(UnitName.Archer), grunt);

        // The new card goes last; the file holds the deck in that order.
        UnitName[] expected = [.. Decks.First.Where(u => u != UnitName.Gunner), UnitName.Grunt];
        Assert.Equal(expected, Units(game.Decks));
        Assert.Equal(["Gunner Grunt False"], heard);
        Assert.Equal(DeckFile([.. expected.Select(u => Card((int)u))]), File.ReadAllText(FilePath));

        using var restarted = Driver.Restart();
        var again = new ShippedGame().Start();
        Assert.Equal(expected, Units(again.Decks));
        Assert.Same(again.Card(UnitName.Grunt), again.Decks.GetPlayerDeck<IBaseUpgradable>().upgradables[^1]);
        Assert.Empty(restarted.Errors);
    }

    /// <summary>
    /// The DeckFile rows each change one thing in the list 12, 14, 2, 4, 17, 1: a foreign enum
    /// type, another version, an unknown number or kind, a repeated card, or a missing one. The
    /// other rows break the JSON itself or its shape.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        """{"playerDeck":{"serializedUpgradables":[""",
        """[1,2]""",
        DeckFile(Card(12, "System.DayOfWeek, System.Private.CoreLib"), Card(14), Card(2), Card(4), Card(17), Card(1)),
        DeckFile(Card(12, "Orvane.UnitName, Tallowmark, Version=9.9.9.9, Culture=neutral, PublicKeyToken=null"), Card(14), Card(2), Card(4), Card(17), Card(1)),
        DeckFile(Card(99), Card(14), Card(2), Card(4), Card(17), Card(1)),
        DeckFile(Card(12, kind: 7), Card(14), Card(2), Card(4), Card(17), Card(1)),
        DeckFile(Card(12), Card(12), Card(2), Card(4), Card(17), Card(1)),
        DeckFile(Card(0), Card(14), Card(2), Card(4), Card(17), Card(1)),
        DeckFile(Card(12), Card(14), Card(2), Card(4), Card(17)),
        DeckFile(Card(12), Card(14), Card(2), Card(4), Card(17), Card(2)),
        """{"playerDeck":null}""",
        """{"playerDeck":{"serializedUpgradables":null}}""",
        """{"playerDeck":{"serializedUpgradables":[null]}}""",
        """{}""",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_deck_file_is_kept_aside_and_the_game_goes_on_with_the_first_deck(string text)
    {
        ExpectedErrors.Add("[Deck Manager] - ");
        File.WriteAllText(FilePath, text);
        var game = new ShippedGame().Start();

        Assert.Equal(Decks.First, Units(game.Decks));
        Assert.Equal(text, File.ReadAllText(FilePath + ".corrupt"));
        // The damaged file is moved and not copied, so its old path is free until the next change
        // writes a new deck there.
        Assert.False(File.Exists(FilePath));
        Assert.StartsWith("[Deck Manager] - ", Assert.Single(Driver.Errors).Message);

        game.Decks.ReplaceCard(game.Card(UnitName.Gunner), game.Card(UnitName.Footman));
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void A_file_holding_no_record_gives_the_first_deck_silently_and_the_file_can_be_deleted()
    {
        // The JSON word null is valid and holds no record, so it counts as nothing saved. A record
        // whose playerDeck is null is treated as damaged instead.
        File.WriteAllText(FilePath, "null");
        var game = new ShippedGame().Start();
        Assert.Equal(Decks.First, Units(game.Decks));
        Assert.Empty(Driver.Errors);

        DeckManager.DeleteSave();
        // The second call finds no file and must not throw.
        DeckManager.DeleteSave();
        Assert.False(File.Exists(FilePath));
    }
}
