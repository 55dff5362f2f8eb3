namespace Orvane;

/// <summary>The long-game player's settings.</summary>
public sealed class AI_LongGameData : AI_BehaviourData
{
}
