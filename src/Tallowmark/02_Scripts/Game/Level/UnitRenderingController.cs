namespace Orvane;

/// <summary>
/// Gives every live unit and every tower its drawing order each frame: the farther along z, the earlier it is drawn,
/// so what stands nearer the bottom of the screen covers what stands behind it.
/// </summary>
[BattleCode]
public sealed class UnitRenderingController
{
    /// <summary>Sorts the registry's units, then each side's towers, by z, largest first; equals keep that order.</summary>
    public void Update()
    {
        var items = new List<IRendererItem>();
        if (UnitManager.Instance is { } units)
            items.AddRange(units.UnitInstances);
        if (Level.Instance is { } level)
        {
            foreach (var player in level.Players)
                items.AddRange(player.Towers);
        }

        var sorted = items.OrderByDescending(i => i.Position.Z).ToList();
        for (var i = 0; i < sorted.Count; i++)
            sorted[i].UpdateLayer(i);
    }
}
