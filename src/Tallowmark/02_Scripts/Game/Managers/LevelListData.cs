using Engine;

namespace Orvane;

/// <summary>The ordinary battle levels, one drawn per battle, and the tutorial's level.</summary>
public sealed class LevelListData : DataAsset
{
    internal List<LevelData> levels = [];
    internal LevelData levelFTUE = new();

    public IReadOnlyList<LevelData> Levels => levels;

    public LevelData LevelFTUE => levelFTUE;

    public override LevelListData Clone()
    {
        var copy = (LevelListData)base.Clone();
        copy.levels = [.. levels];
        return copy;
    }
}
