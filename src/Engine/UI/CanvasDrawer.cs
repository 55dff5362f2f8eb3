/*
 * Paints canvases onto a Skia canvas, depth first. Draw records the starting matrix and save
 * count, then DrawElement recurses, passing accumulated opacity and the cull rectangle down as
 * arguments, and has DrawGraphics paint an element whose bounds overlap that rectangle. The target
 * canvas, base matrix and context are fields that Draw sets before the walk, so one instance
 * serves one Draw at a time. Saves and restores must stay balanced, because a mask's clip ends
 * only when its state is popped.
 */
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// The canvas drawing walk: elements in tree order with children over parents, each under its own world matrix,
/// group opacities multiplied down the tree and rectangle masks clipping their subtrees. Subtrees that are fully
/// transparent, and graphics outside the screen or outside their masks, are skipped before anything is drawn.
/// </summary>
sealed class CanvasDrawer
{
    SKCanvas _canvas = null!;
    UIDrawContext? _context;
    SKMatrix _base;

    public void Draw(SKCanvas canvas, float pixelScale, IReadOnlyList<Canvas> canvases, Rect screen)
    {
        _canvas = canvas;
        _context ??= new UIDrawContext(canvas);
        _context.Canvas = canvas;
        _context.PixelScale = pixelScale;
        _base = canvas.TotalMatrix;
        var saved = canvas.Save();
        try
        {
            foreach (var c in canvases)
                DrawElement(c.Owner, 1f, screen);
        }
        finally
        {
            canvas.RestoreToCount(saved);
            canvas.SetMatrix(_base);
        }
    }

    void DrawElement(SceneObject o, float alpha, Rect cull)
    {
        if (!o.ActiveSelf || !o.IsAlive || o.Asleep || o.Transform is not RectTransform rt)
            return;
        var group = UITree.Live<CanvasGroup>(o);
        // With 0.5 from above and a group at 0.8, the result is 0.4, or 0.8 when the group ignores
        // its parents.
        if (group is not null)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0f)
            return;

        var world = rt.WorldMatrix;
        // The matrix is built from the base each time and set outright, so nothing accumulates
        // from parent to child on the canvas.
        var matrix = _base.PreConcat(UITree.ToSkMatrix(world));
        var rect = rt.Rect;
        var bounds = UITree.Bounds(rect, world);
        // Stays -1 unless a mask pushes a state, which must outlast the child loop so that the
        // clip covers the children too.
        var saved = -1;
        if (UITree.Live<RectMask>(o) is not null)
        {
            cull = UITree.Intersect(cull, bounds);
            if (cull.Width <= 0f)
                return;
            saved = _canvas.Save();
            _canvas.SetMatrix(matrix);
            _canvas.ClipRect(UITree.ToSk(rect), antialias: true);
        }

        // Culls only the element's own graphics; children are still visited, since they may reach
        // outside their parent's rectangle.
        if (bounds.Overlaps(cull))
            DrawGraphics(o, rect, matrix, alpha);

        var children = rt.Children;
        for (var i = 0; i < children.Count; i++)
            DrawElement(children[i].Owner, alpha, cull);

        if (saved >= 0)
            _canvas.RestoreToCount(saved);
    }

    void DrawGraphics(SceneObject o, Rect rect, SKMatrix matrix, float alpha)
    {
        var comps = o.Components;
        UIGradient? gradient = null;
        // Tells "not looked up yet" from "looked up, none found", so the search runs at most once
        // per element.
        var lookedForGradient = false;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled || g.Color.A * alpha <= 0f)
                continue;
            if (!lookedForGradient)
            {
                gradient = UITree.Live<UIGradient>(o);
                lookedForGradient = true;
            }

            var saved = _canvas.Save();
            _canvas.SetMatrix(matrix);
            _context!.Alpha = alpha;
            try
            {
                if (gradient is not null && g is IShadedGraphic shaded)
                {
                    using var shade = gradient.CreateShader(rect);
                    if (shaded.DrawShaded(_context, shade))
                        continue;
                    // If saved is 5, the Save above made the count 6; returning to 6 drops
                    // whatever the declined shaded attempt pushed but keeps this graphic's own
                    // state.
                    _canvas.RestoreToCount(saved + 1);
                    _canvas.SetMatrix(matrix);
                }

                // The layer raises the count to saved + 2 and isolates the graphic's pixels for
                // the gradient; the restore in the finally block merges it into the canvas.
                if (gradient is not null)
                    _canvas.SaveLayer(UITree.ToSk(rect), null);
                g.Draw(_context);
                if (gradient is not null)
                {
                    // Back inside the layer with the graphic's own canvas changes undone.
                    _canvas.RestoreToCount(saved + 2);
                    _canvas.SetMatrix(matrix);
                    gradient.Apply(_canvas, rect);
                }
            }
            catch (Exception e)
            {
                // Caught per graphic, so one failure does not stop its siblings or children from
                // drawing.
                g.ReportDrawFailure(e);
            }
            finally
            {
                _canvas.RestoreToCount(saved);
            }
        }
    }
}
