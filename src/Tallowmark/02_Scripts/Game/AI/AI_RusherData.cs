namespace Orvane;

/// <summary>The rusher's settings.</summary>
public sealed class AI_RusherData : AI_BehaviourData
{
}
