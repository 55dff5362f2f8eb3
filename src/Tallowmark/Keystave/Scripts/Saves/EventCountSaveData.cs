namespace Keystave;

/// <summary>How many times one event was reported to a step.</summary>
[Serializable]
public sealed class EventCountSaveData
{
    public TriggerEventKind eventName;
    public int count;
}
