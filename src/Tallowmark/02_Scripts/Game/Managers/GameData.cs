using Engine;

namespace Orvane;

/// <summary>The global configuration: the battle's tunables and the debug switches.</summary>
public sealed class GameData : DataAsset
{
    /// <summary>The battle's tunables.</summary>
    internal LevelCommonData level = new();

    internal bool debugMode;
    internal bool skipFTUE;
    internal bool skipMatchmaking;
    internal bool debugAI;
}
