using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI's frame work: routing touches to elements, the layout pass and the drawing of the canvases. It also
/// answers what the game asks of touches: whether one is over the UI, what lies under a point, what is being
/// dragged, and which element is selected (has the focus).
/// </summary>
public sealed class UISystem
{
    readonly Runtime _runtime;
    readonly List<Canvas> _canvases = [];
    readonly List<Canvas> _ordered = [];
    readonly List<RaycastResult> _hits = [];
    readonly CanvasDrawer _drawer = new();
    readonly EventSystem _events;
    SceneObject? _selected;

    internal UISystem(Runtime runtime)
    {
        _runtime = runtime;
        _events = new EventSystem(this);
        Layouts = new LayoutSystem(runtime);
    }

    /// <summary>The layout pass, and the way to ask it for a rebuild.</summary>
    public LayoutSystem Layouts { get; }

    internal Runtime Runtime => _runtime;

    /// <summary>How far (screen units) a pointer moves from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 16f;

    /// <summary>The live root canvases, in drawing order (the last is drawn on top).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Order();
            return _ordered;
        }
    }

    /// <summary>The selected element (a text field being edited, say), or null.</summary>
    public SceneObject? Selected => _selected is { IsAlive: true } && _selected.ActiveInHierarchy ? _selected : null;

    /// <summary>The first pointer's event data while it is down (and on the frame of its release), else null.</summary>
    public PointerEventData? Pointer => GetPointer(0);

    /// <summary>What the first pointer is dragging, or null.</summary>
    public SceneObject? Dragged => Pointer is { Dragging: true } p ? p.PointerDrag : null;

    /// <summary>A pointer's event data while it is down (and on the frame of its release), else null.</summary>
    public PointerEventData? GetPointer(int pointerId) => _events.Pointers.GetValueOrDefault(pointerId);

    /// <summary>Whether the pointer is down over an element that takes touches.</summary>
    public bool IsPointerOverUI(int pointerId = 0)
    {
        foreach (var t in _runtime.Input.Touches)
        {
            if (t.FingerId == pointerId)
                return IsOverUI(t.Position);
        }

        return false;
    }

    /// <summary>Whether an element that takes touches lies under a screen point.</summary>
    public bool IsOverUI(Vector2 screenPoint) => RaycastTop(screenPoint) is not null;

    /// <summary>Every graphic under a screen point over all canvases, top-most first.</summary>
    public List<RaycastResult> Raycast(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        Raycast(screenPoint, results);
        return results;
    }

    /// <summary>Appends every graphic under a screen point over all canvases to <paramref name="results"/>, top-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Order();
        for (var i = _ordered.Count - 1; i >= 0; i--)
            _ordered[i].Raycaster.Raycast(screenPoint, results);
    }

    /// <summary>
    /// Makes <paramref name="target"/> the selected element (null selects nothing): the element losing the selection
    /// hears <see cref="IDeselectHandler.OnDeselect"/>, the new one <see cref="ISelectHandler.OnSelect"/>.
    /// </summary>
    public void Select(SceneObject? target)
    {
        if (target == _selected)
            return;
        var old = _selected;
        _selected = target;
        if (old is { IsAlive: true })
            Call<IDeselectHandler>(old, static h => h.OnDeselect());
        if (target is not null && _selected == target)
            Call<ISelectHandler>(target, static h => h.OnSelect());
    }

    internal RaycastResult? RaycastTop(Vector2 screenPoint)
    {
        _hits.Clear();
        Raycast(screenPoint, _hits);
        return _hits.Count == 0 ? null : _hits[0];
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void ProcessInput() => _events.Process(_runtime.Input);

    internal void Layout() => Layouts.Run();

    /// <summary>
    /// Draws every live root canvas. The canvas's matrix must map screen units (origin bottom left, y up) to
    /// pixels; <paramref name="pixelScale"/> is the pixels per screen unit.
    /// </summary>
    internal void Draw(SkiaSharp.SKCanvas canvas, float pixelScale)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Order();
        _drawer.Draw(canvas, pixelScale, _ordered, new Rect(0, 0, _runtime.Screen.Width, _runtime.Screen.Height));
    }

    void Order()
    {
        _ordered.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRoot)
                _ordered.Add(c);
        }

        // Insertion sort: stable, and the list is short.
        for (var i = 1; i < _ordered.Count; i++)
        {
            var c = _ordered[i];
            var j = i - 1;
            while (j >= 0 && UITree.CompareCanvases(_ordered[j], c) > 0)
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }

            _ordered[j + 1] = c;
        }
    }

    static void Call<T>(SceneObject o, Action<T> call) where T : class
    {
        foreach (var c in o.Components)
        {
            if (c is not T handler || !c.IsActiveAndEnabled)
                continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                o.Runtime.Log.Exception(e, c);
            }
        }
    }
}
