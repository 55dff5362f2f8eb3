using Engine;

namespace Orvane;

/// <summary>How long matchmaking pretends to search, how long it then waits, and what it says meanwhile.</summary>
public sealed class MatchmakingData : DataAsset
{
    internal float minDelayToFindOpponent = 2;
    internal float maxDelayToFindOpponent = 5;
    internal float delayToLaunchGame = 2.5f;
    internal string searchOpponentText = "Searching for a worthy opponent";
    internal string readyText = "GET READY";

    public float MinDelayToFindOpponent => minDelayToFindOpponent;

    public float MaxDelayToFindOpponent => maxDelayToFindOpponent;

    public float DelayToLaunchGame => delayToLaunchGame;

    public string SearchOpponentText => searchOpponentText;

    public string ReadyText => readyText;

    /// <summary>A search time between the two bounds, both included.</summary>
    public float GetDelayToFindOpponent() => Rng.Range(minDelayToFindOpponent, maxDelayToFindOpponent);
}
