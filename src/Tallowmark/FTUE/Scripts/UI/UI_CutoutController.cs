using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>The cut-outs of a tutorial message's background; they go with the message.</summary>
public sealed class UI_CutoutController : Component
{
    /// <summary>The cut-out made for every request.</summary>
    internal Template<UI_Cutout>? _cutoutPrefab;

    readonly List<UI_Cutout> _cutouts = [];

    /// <summary>The live cut-outs.</summary>
    public IReadOnlyList<UI_Cutout> Cutouts => _cutouts;

    /// <summary>
    /// Adds a cut-out of <paramref name="size"/> centred on <paramref name="position"/>; a world position is a battle
    /// point, placed where the battle camera shows it now (it does not follow it afterwards).
    /// </summary>
    public UI_Cutout DisplayCut(Vector3 position, Vector2 size, bool worldPosition)
    {
        var template = _cutoutPrefab ?? throw new InvalidOperationException("The message has no cut-out template.");
        if (worldPosition)
            position = (FTUEManager.Instance?.Modifier ?? new FTUEModifier()).GetWorldToScreenPoint(position);
        var cut = template.Instantiate(Transform);
        cut.DisplayCut(position, size);
        _cutouts.Add(cut);
        return cut;
    }

    /// <summary>Removes every cut-out.</summary>
    public void KillCuts()
    {
        foreach (var cut in _cutouts)
            SceneObject.Destroy(cut.Owner);
        _cutouts.Clear();
    }
}
