using Engine;

/// <summary>
/// The league ladder, lowest league first, with an arrow between each league and the next. Every league up to and
/// including the player's shows its badge and rewards.
/// </summary>
public sealed class LeagueProgressionBar : Component
{
    internal Template<LeagueTrophy> TrophyPrefab = null!;

    internal Transform TrophyParent = null!;

    internal Template ArrowIcon = null!;

    /// <summary>The trophies shown, in ladder order.</summary>
    public List<LeagueTrophy> Trophies { get; } = [];

    /// <summary>The arrows shown between the trophies.</summary>
    public List<Transform> Arrows { get; } = [];

    /// <summary>The leagues last shown; none before the first fill.</summary>
    public List<LeaderboardLeagueSO>? LeagueData { get; private set; }

    /// <summary>Rebuilds the ladder from <paramref name="leagues"/>; <paramref name="currentPlayerPosition"/> counts from 1.</summary>
    public void FillIn(List<LeaderboardLeagueSO> leagues, int currentPlayerPosition)
    {
        ArgumentNullException.ThrowIfNull(leagues);
        foreach (var trophy in Trophies)
            Remove(trophy.Owner);
        foreach (var arrow in Arrows)
            Remove(arrow.Owner);
        Trophies.Clear();
        Arrows.Clear();

        for (var i = 0; i < leagues.Count; i++)
        {
            var trophy = TrophyPrefab.Instantiate(TrophyParent);
            trophy.SetTrophy(leagues[i].Icon);
            trophy.FillInRewards(leagues[i].LeagueRewards);
            trophy.SetEnabled(i < currentPlayerPosition);
            Trophies.Add(trophy);
            if (i < leagues.Count - 1)
                Arrows.Add(ArrowIcon.Instantiate(TrophyParent).Transform);
        }

        LeagueData = leagues;
    }

    /// <summary>Destroys a piece; put away first, since destroyed objects stay in the layout until the frame ends.</summary>
    internal static void Remove(SceneObject piece)
    {
        piece.SetActive(false);
        SceneObject.Destroy(piece);
    }
}
