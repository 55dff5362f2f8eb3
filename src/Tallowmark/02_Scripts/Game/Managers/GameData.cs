using Engine;

namespace Orvane;

/// <summary>The global configuration: the battle's tunables and the debug switches.</summary>
public sealed class GameData : DataAsset
{
    /// <summary>The battle's tunables.</summary>
    internal LevelCommonData level = new();

    /// <summary>The looks of card tiers and rarities.</summary>
    internal MetaCommonData meta = new();

    internal bool debugMode;
    internal bool skipFTUE;
    internal bool skipMatchmaking;
    internal bool debugAI;

    /// <summary>Not read: the computer opponent draws its behaviour.</summary>
    internal AIBehaviourType AIBehaviourType;
}
