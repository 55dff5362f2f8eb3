using Engine;

namespace Orvane;

/// <summary>The catalogue of unit kinds, one settings asset per kind.</summary>
public sealed class UnitsData : DataAsset
{
    internal UnitData[] units = [];

    public override UnitsData Clone()
    {
        var copy = (UnitsData)base.Clone();
        copy.units = [.. units];
        return copy;
    }
}
