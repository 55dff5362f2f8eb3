using Engine;

namespace Orvane;

/// <summary>The settings of one opponent behaviour: how often it decides and how fast it saves for its castle.</summary>
public class AI_BehaviourData : DataAsset
{
    internal AIBehaviourType behaviourType;

    /// <summary>The shortest time between two decisions, in seconds.</summary>
    internal float minUpdateRate = 1;

    internal float maxUpdateRate = 5;

    /// <summary>Every this many seconds the coins kept back for the next castle tier grow by <see cref="saveCastleCoinsAmount"/>.</summary>
    internal float saveCastleCoinsRate = 30;

    internal int saveCastleCoinsAmount = 10;

    public AIBehaviourType BehaviourType => behaviourType;
}
