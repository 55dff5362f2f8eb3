using System.Numerics;
using SkiaSharp;

namespace Engine.UI;

/// <summary>The small facts about UI elements that drawing, touches and the controls share.</summary>
static class UITree
{
    /// <summary>The first live component of a type on the object, without allocating.</summary>
    public static T? Live<T>(SceneObject o) where T : Component
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T t && t.IsActiveAndEnabled)
                return t;
        }

        return null;
    }

    /// <summary>The 2D part of an element's world matrix: a rotation about y narrows, about x shortens.</summary>
    public static SKMatrix ToSkMatrix(in Matrix4x4 m) => new(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0, 0, 1);

    /// <summary>The screen-aligned bounds of a local rectangle under a world matrix.</summary>
    public static Rect Bounds(Rect r, in Matrix4x4 m)
    {
        var a = Map(r.X, r.Y, m);
        var b = Map(r.X, r.YMax, m);
        var c = Map(r.XMax, r.YMax, m);
        var d = Map(r.XMax, r.Y, m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return max.X <= min.X || max.Y <= min.Y ? default : Rect.FromMinMax(min, max);
    }

    public static SKRect ToSk(Rect r) => new(r.X, r.Y, r.XMax, r.YMax);

    /// <summary>Whether touches reach the object: no group above it (up to one that ignores its parents) stops them.</summary>
    public static bool BlocksRaycasts(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var g = Live<CanvasGroup>(t.Owner);
            if (g is null)
                continue;
            if (!g.BlocksRaycasts)
                return false;
            if (g.IgnoreParentGroups)
                return true;
        }

        return true;
    }

    /// <summary>Whether the enclosing groups let controls on the object be used.</summary>
    public static bool GroupsAllowInteraction(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var g = Live<CanvasGroup>(t.Owner);
            if (g is null)
                continue;
            if (!g.Interactable)
                return false;
            if (g.IgnoreParentGroups)
                return true;
        }

        return true;
    }

    /// <summary>Orders canvases for drawing: by sort order, then where they stand in the scene.</summary>
    public static int CompareCanvases(Canvas a, Canvas b)
    {
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : CompareSceneOrder(a.Transform, b.Transform);
    }

    /// <summary>Compares two transforms by depth-first hierarchy order.</summary>
    public static int CompareSceneOrder(Transform a, Transform b)
    {
        if (a == b)
            return 0;
        var pa = Path(a);
        var pb = Path(b);
        for (var i = 0; i < Math.Min(pa.Count, pb.Count); i++)
        {
            if (pa[i] != pb[i])
                return pa[i].CompareTo(pb[i]);
        }

        return pa.Count.CompareTo(pb.Count);

        static List<int> Path(Transform t)
        {
            var path = new List<int>();
            for (var p = t; p is not null; p = p.Parent)
                path.Add(p.GetSiblingIndex());
            path.Reverse();
            return path;
        }
    }

    static Vector2 Map(float x, float y, in Matrix4x4 m) => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
