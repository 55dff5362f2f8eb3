using Engine;

namespace Orvane;

/// <summary>The display names that computer opponents are given, so that each looks like another player.</summary>
public sealed class FakeUsernameData : DataAsset
{
    /// <summary>The designer's list of names; a new asset has none, and the game's content sets the shipped list.</summary>
    internal string[] playerNames = [];

    /// <summary>A name drawn uniformly with the global random generator; the empty text when the list is empty.</summary>
    public string GetRandomUsername() => playerNames.Length == 0 ? "" : playerNames[Rng.Range(0, playerNames.Length)];
}
