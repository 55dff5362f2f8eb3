/// <summary>
/// One row of a leaderboard: a computer competitor, or the player's row (<see cref="ID"/> "Player"). Stored as JSON
/// with its members in declaration order; <see cref="IsPlayer"/> is written but never read back.
/// </summary>
public sealed class LeaderboardCompetitor
{
    /// <summary>The identifier of the player's row.</summary>
    public const string PlayerID = "Player";

    public string ID = "";

    public string Name = "";

    public int MaxPointsPer24Hours;

    /// <summary>The chance, from 0 to 1, of scoring in one step of the simulation.</summary>
    public float EarnSpeed;

    public int CurrentScore;

    /// <summary>The points counted against the daily cap.</summary>
    public int Last24HourScore;

    /// <summary>Index into the leaderboard manager's opponent icons.</summary>
    public int IconID;

    public bool IsPlayer => ID == PlayerID;

    /// <summary>The rank, from 1, given by the last ranking of the board.</summary>
    public int Position { get; set; }

    /// <summary>Takes the kind's scoring, a new identifier and a drawn name.</summary>
    public void SetData(LeaderboardOpponentSO data)
    {
        ArgumentNullException.ThrowIfNull(data);
        MaxPointsPer24Hours = data.MaxPointsPer24Hours;
        EarnSpeed = data.EarnSpeed;
        ID = LeaderboardIds.NewId();
        Name = LeaderboardManager.GetOpponentName();
    }
}
