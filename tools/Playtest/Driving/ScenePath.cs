using Engine;

namespace Tallowmark.Playtest.Driving;

/// <summary>Names a scene object by its place in the tree, for reports that must say which element they mean.</summary>
public static class ScenePath
{
    /// <summary>The names from the root down to <paramref name="o"/>, joined by "/".</summary>
    public static string Of(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
            names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
