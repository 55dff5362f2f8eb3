using Engine;

/// <summary>Marks the object that holds a league ladder; it has no behaviour of its own.</summary>
public sealed class LeaderboardLeagueProgressBar : Component
{
}
