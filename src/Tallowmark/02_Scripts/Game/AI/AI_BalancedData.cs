namespace Orvane;

/// <summary>The balanced player's settings.</summary>
public sealed class AI_BalancedData : AI_BehaviourData
{
}
