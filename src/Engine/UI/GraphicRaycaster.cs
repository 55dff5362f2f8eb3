using System.Numerics;

namespace Engine.UI;

/// <summary>One graphic under a screen point.</summary>
/// <param name="Object">The element that carries the graphic.</param>
/// <param name="Graphic">The graphic hit.</param>
/// <param name="Canvas">The root canvas the graphic is drawn on.</param>
/// <param name="ScreenPosition">The point tested, in screen units.</param>
public readonly record struct RaycastResult(SceneObject Object, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition);

/// <summary>
/// Finds the graphics of one canvas under a screen point: live graphics with <see cref="Graphic.RaycastTarget"/>
/// whose rectangle holds the point, that no enclosing group lets touches through and no enclosing mask clips away.
/// </summary>
public sealed class GraphicRaycaster
{
    readonly List<RaycastResult> _drawOrder = [];

    internal GraphicRaycaster(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    /// <summary>Every hit at <paramref name="screenPoint"/>, top-most first.</summary>
    public List<RaycastResult> Raycast(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        Raycast(screenPoint, list);
        return list;
    }

    /// <summary>Appends every hit at <paramref name="screenPoint"/> to <paramref name="results"/>, top-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!Canvas.IsActiveAndEnabled || !Canvas.Raycasts)
            return;
        _drawOrder.Clear();
        Visit(Canvas.Owner, screenPoint, blocks: true);
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
            results.Add(_drawOrder[i]);
        _drawOrder.Clear();
    }

    void Visit(SceneObject o, Vector2 point, bool blocks)
    {
        if (!o.ActiveSelf || !o.IsAlive || o.Asleep || o.Transform is not RectTransform rt)
            return;
        var group = UITree.Live<CanvasGroup>(o);
        if (group is not null)
            blocks = group.BlocksRaycasts && (blocks || group.IgnoreParentGroups);
        if (o != Canvas.Owner && UITree.Live<Canvas>(o) is { Raycasts: false })
            return;

        var inside = -1;
        if (UITree.Live<RectMask>(o) is not null)
        {
            inside = rt.ContainsScreenPoint(point) ? 1 : 0;
            if (inside == 0)
                return;
        }

        if (blocks)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic { RaycastTarget: true } g || !g.IsActiveAndEnabled)
                    continue;
                if (inside < 0)
                    inside = rt.ContainsScreenPoint(point) ? 1 : 0;
                if (inside == 1 && g.HitTest(point))
                    _drawOrder.Add(new RaycastResult(o, g, Canvas, point));
            }
        }

        var children = rt.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].Owner, point, blocks);
    }
}
