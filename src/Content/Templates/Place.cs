using System.Numerics;
using Engine;
using Engine.UI;

namespace Tallowmark.Content.Templates;

/// <summary>Puts a screen's pieces where they stand on a 1080 x 2160 screen: by a corner or edge, at a size.</summary>
static class Place
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    /// <summary>
    /// Pins <paramref name="o"/> by its own <paramref name="anchor"/> point to the same point of its parent, moved by
    /// <paramref name="offset"/>, at <paramref name="width"/> by <paramref name="height"/>.
    /// </summary>
    public static T At<T>(T o, Vector2 anchor, float x, float y, float width, float height) where T : class
    {
        var rt = o switch
        {
            SceneObject so => so.RectTransform,
            Component c => c.Owner.RectTransform,
            _ => throw new ArgumentException("Only scene objects and components can be placed.", nameof(o)),
        };
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return o;
    }

    /// <summary>A plain element under <paramref name="parent"/> that fills it.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = SceneObject.CreateUI(name, parent.Transform);
        o.RectTransform.Stretch();
        return o;
    }

    /// <summary>A plain element under <paramref name="parent"/>, pinned as <see cref="At{T}"/> does.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, float x, float y, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return At(SceneObject.CreateUI(name, parent.Transform), anchor, x, y, width, height);
    }
}
