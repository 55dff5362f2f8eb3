using Engine;

/// <summary>One kind of computer competitor: how fast it scores and how much it may score in a day.</summary>
public sealed class LeaderboardOpponentSO : DataAsset
{
    internal int _maxPointsPer24Hours;

    /// <summary>The chance, from 0 to 1, of scoring in one step of the simulation.</summary>
    internal float _earnSpeed;

    public int MaxPointsPer24Hours => _maxPointsPer24Hours;

    public float EarnSpeed => _earnSpeed;
}
