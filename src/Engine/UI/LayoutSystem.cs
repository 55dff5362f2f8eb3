namespace Engine.UI;

/// <summary>
/// The frame's layout pass. Elements whose layout may have changed are marked; once a frame, after the updates, each
/// marked tree is rebuilt: sizes are gathered bottom-up and set top-down, widths first and then heights, so that a
/// text can wrap to the width that it was just given. Groups and fitters also notice on their own when their
/// children come, go, switch on or off, or change size. A frame in which nothing changed costs a few comparisons.
/// </summary>
public sealed class LayoutSystem
{
    /// <summary>How many times one frame settles layouts that changed each other's sizes before leaving the rest to the next.</summary>
    const int MaxRounds = 4;

    readonly Runtime _runtime;
    readonly HashSet<RectTransform> _dirty = [];
    readonly List<RectTransform> _roots = [];
    readonly HashSet<RectTransform> _done = [];
    readonly List<ILayoutWatched> _watched = [];
    readonly List<RectTransform> _walk = [];
    readonly List<ILayoutWatched> _seen = [];
    bool _rebuilding;

    internal LayoutSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Asks for the layout around <paramref name="rect"/> to be rebuilt in this frame's layout pass.</summary>
    public static void MarkForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.Owner.Runtime.UI.Layouts.Mark(rect);
    }

    /// <summary>Lays out <paramref name="rect"/> and the groups below it now, for code that needs final sizes at once.</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var system = rect.Owner.Runtime.UI.Layouts;
        system._done.Clear();
        system.Rebuild(rect);
        system._done.Clear();
    }

    /// <summary>Whether anything waits for the next layout pass.</summary>
    public bool Pending => _dirty.Count > 0;

    internal void Mark(RectTransform rect)
    {
        if (_rebuilding || !rect.Owner.IsAlive)
            return;

        // A group's size depends on its children, so the rebuild starts at the highest group in an unbroken chain.
        var root = rect;
        for (var p = rect.Parent as RectTransform; p is not null && Has<LayoutGroup>(p); p = p.Parent as RectTransform)
            root = p;
        if (!Has<ILayoutController>(root))
            return;
        _dirty.Add(root);
    }

    internal void Watch(ILayoutWatched watched)
    {
        if (!_watched.Contains(watched))
            _watched.Add(watched);
    }

    internal void Unwatch(ILayoutWatched watched) => _watched.Remove(watched);

    /// <summary>The frame's pass: picks up changes that groups and fitters noticed, then rebuilds what is marked.</summary>
    internal void Run()
    {
        for (var round = 0; round < MaxRounds; round++)
        {
            for (var i = 0; i < _watched.Count; i++)
            {
                if (_watched[i].HasChanged())
                    Mark(_watched[i].Rect);
            }

            if (_dirty.Count == 0)
                return;

            _roots.Clear();
            _roots.AddRange(_dirty);
            _dirty.Clear();
            _roots.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            _done.Clear();
            foreach (var root in _roots)
            {
                if (root.Owner.IsAlive && root.Owner.ActiveInHierarchy && !_done.Contains(root))
                    Rebuild(root);
            }
        }
    }

    void Rebuild(RectTransform root)
    {
        _rebuilding = true;
        try
        {
            _walk.Clear();
            Collect(root);
            for (var i = _walk.Count - 1; i >= 0; i--)
                Calculate(_walk[i], Axis.Horizontal);
            for (var i = 0; i < _walk.Count; i++)
                Set(_walk[i], Axis.Horizontal);
            for (var i = _walk.Count - 1; i >= 0; i--)
                Calculate(_walk[i], Axis.Vertical);
            for (var i = 0; i < _walk.Count; i++)
                Set(_walk[i], Axis.Vertical);

            // What this pass set is the new normal; only later changes count.
            _seen.Clear();
            for (var i = 0; i < _walk.Count; i++)
            {
                _done.Add(_walk[i]);
                var components = _walk[i].Owner.Components;
                for (var c = 0; c < components.Count; c++)
                {
                    if (components[c] is ILayoutWatched w && components[c].IsActiveAndEnabled)
                        w.Remember();
                }
            }
        }
        finally
        {
            _rebuilding = false;
        }
    }

    /// <summary>The root, and below every group its children, which the group lays out.</summary>
    void Collect(RectTransform rect)
    {
        _walk.Add(rect);
        if (!Has<LayoutGroup>(rect))
            return;
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.Owner.ActiveSelf && child.Owner.IsAlive)
                Collect(child);
        }
    }

    void Calculate(RectTransform rect, Axis axis)
    {
        var components = rect.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                if (axis == Axis.Horizontal)
                    element.CalculateLayoutInputHorizontal();
                else
                    element.CalculateLayoutInputVertical();
            }
            catch (Exception e)
            {
                _runtime.Log.Exception(e, components[i]);
            }
        }
    }

    /// <summary>Fitters size their own element before groups place the children inside it.</summary>
    void Set(RectTransform rect, Axis axis)
    {
        var components = rect.Owner.Components;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || !components[i].IsActiveAndEnabled)
                    continue;
                if ((controller is ContentSizeFitter) != (pass == 0))
                    continue;
                try
                {
                    if (axis == Axis.Horizontal)
                        controller.SetLayoutHorizontal();
                    else
                        controller.SetLayoutVertical();
                }
                catch (Exception e)
                {
                    _runtime.Log.Exception(e, components[i]);
                }
            }
        }
    }

    static bool Has<T>(RectTransform rect) where T : class
    {
        var components = rect.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        }

        return false;
    }

    static int Depth(RectTransform rect)
    {
        var depth = 0;
        for (var p = rect.Parent; p is not null; p = p.Parent)
            depth++;
        return depth;
    }
}

/// <summary>A group or fitter that checks each frame whether what it lays out has changed under it.</summary>
interface ILayoutWatched
{
    RectTransform Rect { get; }

    /// <summary>Whether the element's size, or its children, differ from what the last pass left.</summary>
    bool HasChanged();

    /// <summary>Takes note of the element as the last pass left it.</summary>
    void Remember();
}
