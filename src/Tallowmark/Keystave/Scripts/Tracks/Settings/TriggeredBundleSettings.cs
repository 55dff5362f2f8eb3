namespace Keystave;

/// <summary>The rewards that a step grants when an event is reported to it. A copy shares the reward list.</summary>
[Serializable]
public struct TriggeredBundleSettings
{
    public TriggerEventKind eventCondition;

    public List<RewardSettings> rewards;
}
