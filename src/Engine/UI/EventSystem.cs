using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the frame's touches and wheel into pointer events on UI elements. A press goes to the nearest press (or
/// click) handler at or above the element hit; a click fires when the pointer is released over the object that
/// took the press and no drag has begun; a drag begins once the pointer has moved past the threshold and goes to
/// the nearest drag handler that takes its direction, which cancels the press under it. A touch that starts
/// where no UI element is reaches no handler at all. A touch that the system cancels tells its press and drag
/// handlers, marked as cancelled, and clicks nothing.
/// </summary>
sealed class EventSystem
{
    readonly UISystem _ui;
    readonly Dictionary<int, PointerEventData> _pointers = [];
    readonly List<int> _finished = [];
    readonly List<SceneObject> _oldChain = [];
    readonly List<SceneObject> _newChain = [];
    readonly PointerEventData _wheel = new();

    public EventSystem(UISystem ui) => _ui = ui;

    public IReadOnlyDictionary<int, PointerEventData> Pointers => _pointers;

    public void Process(InputState input)
    {
        foreach (var id in _finished)
            _pointers.Remove(id);
        _finished.Clear();

        foreach (var touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(touch);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Release(touch);
                    break;
            }
        }

        if (input.Wheel != 0f)
            Scroll(input.PointerPosition, input.Wheel);
    }

    void Press(Touch touch)
    {
        var e = new PointerEventData
        {
            PointerId = touch.FingerId,
            Position = touch.Position,
            PressPosition = touch.Position,
            Delta = Vector2.Zero,
        };
        _pointers[touch.FingerId] = e;
        var hit = _ui.RaycastTop(touch.Position);
        e.CurrentRaycast = hit;
        if (hit is null)
        {
            e.OffUI = true;
            _ui.Select(null);
            return;
        }

        var target = hit.Value.Object;
        UpdateHover(e, target);
        e.EligibleForClick = true;
        e.RawPress = target;
        _ui.Select(FindHandler<ISelectHandler>(target));

        var press = FindHandler<IPointerDownHandler>(target);
        if (press is not null)
            Execute<IPointerDownHandler>(press, e, static (h, d) => h.OnPointerDown(d));
        e.PointerPress = press ?? FindHandler<IPointerClickHandler>(target);

        e.PointerDrag = FindHandler<IDragHandler>(target);
        if (e.PointerDrag is null)
            return;

        // Every drag handler that may take the drag hears of it, so that a touch stops each gliding view under it.
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<IDragHandler>(t.Owner))
                Execute<IInitializePotentialDragHandler>(t.Owner, e, static (h, d) => h.OnInitializePotentialDrag(d));
        }

        if (touch.DeltaPosition != Vector2.Zero)
            Drag(e);
    }

    void Move(Touch touch)
    {
        if (!_pointers.TryGetValue(touch.FingerId, out var e))
        {
            Press(touch);
            return;
        }

        e.Position = touch.Position;
        e.Delta = touch.DeltaPosition;
        if (e.OffUI)
            return;
        var hit = _ui.RaycastTop(touch.Position);
        e.CurrentRaycast = hit;
        UpdateHover(e, hit?.Object);
        Drag(e);
    }

    void Drag(PointerEventData e)
    {
        if (e.PointerDrag is null || e.Delta == Vector2.Zero)
            return;
        if (!e.Dragging)
        {
            var moved = e.Position - e.PressPosition;
            if (e.UseDragThreshold && moved.LengthSquared() < _ui.DragThreshold * _ui.DragThreshold)
                return;
            e.PointerDrag = ChooseDragTarget(e.RawPress, moved) ?? e.PointerDrag;
            e.Dragging = true;
            Execute<IBeginDragHandler>(e.PointerDrag, e, static (h, d) => h.OnBeginDrag(d));
        }

        if (e.PointerDrag is null)
            return;
        if (e.PointerPress is not null && e.PointerPress != e.PointerDrag)
        {
            Execute<IPointerUpHandler>(e.PointerPress, e, static (h, d) => h.OnPointerUp(d));
            e.EligibleForClick = false;
            e.PointerPress = null;
        }

        Execute<IDragHandler>(e.PointerDrag, e, static (h, d) => h.OnDrag(d));
    }

    void Release(Touch touch)
    {
        if (!_pointers.TryGetValue(touch.FingerId, out var e) || e.Ended)
            return;
        e.Position = touch.Position;
        e.Delta = touch.DeltaPosition;
        e.Ended = true;
        e.Canceled = touch.Phase == TouchPhase.Canceled;
        _finished.Add(touch.FingerId);
        if (e.OffUI)
            return;

        var hit = _ui.RaycastTop(touch.Position);
        e.CurrentRaycast = hit;
        UpdateHover(e, hit?.Object);
        if (!e.Canceled)
            Drag(e);

        if (e.PointerPress is { } press)
        {
            Execute<IPointerUpHandler>(press, e, static (h, d) => h.OnPointerUp(d));
            var clickTarget = hit is null ? null : FindHandler<IPointerClickHandler>(hit.Value.Object);
            if (!e.Canceled && e.EligibleForClick && clickTarget == press)
                Execute<IPointerClickHandler>(press, e, static (h, d) => h.OnPointerClick(d));
        }

        if (e.Dragging && e.PointerDrag is not null)
            Execute<IEndDragHandler>(e.PointerDrag, e, static (h, d) => h.OnEndDrag(d));

        e.EligibleForClick = false;
        e.PointerPress = null;
        e.PointerDrag = null;
        e.Dragging = false;
        UpdateHover(e, null);
    }

    void Scroll(Vector2 position, float notches)
    {
        var hit = _ui.RaycastTop(position);
        if (hit is null)
            return;
        var target = FindHandler<IScrollHandler>(hit.Value.Object);
        if (target is null)
            return;
        _wheel.Position = position;
        _wheel.ScrollDelta = notches;
        _wheel.CurrentRaycast = hit;
        _wheel.Used = false;
        Execute<IScrollHandler>(target, _wheel, static (h, d) => h.OnScroll(d));
    }

    /// <summary>The nearest drag handler at or above the press that takes the drag's direction, or null.</summary>
    static SceneObject? ChooseDragTarget(SceneObject? from, Vector2 direction)
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var o = t.Owner;
            if (!HasHandler<IDragHandler>(o))
                continue;
            var takes = true;
            foreach (var c in o.Components)
            {
                if (c is IDragDirectionFilter f && c.IsActiveAndEnabled && !f.TakesDrag(direction))
                    takes = false;
            }

            if (takes)
                return o;
        }

        return null;
    }

    /// <summary>Sends exits to the elements the pointer left and enters to those it reached, parents included.</summary>
    void UpdateHover(PointerEventData e, SceneObject? target)
    {
        if (target == e.PointerEnter)
            return;
        Chain(e.PointerEnter, _oldChain);
        Chain(target, _newChain);
        e.PointerEnter = target;
        foreach (var o in _oldChain)
        {
            if (!_newChain.Contains(o))
                Execute<IPointerExitHandler>(o, e, static (h, d) => h.OnPointerExit(d));
        }

        foreach (var o in _newChain)
        {
            if (!_oldChain.Contains(o))
                Execute<IPointerEnterHandler>(o, e, static (h, d) => h.OnPointerEnter(d));
        }

        static void Chain(SceneObject? from, List<SceneObject> into)
        {
            into.Clear();
            for (var t = from?.Transform; t is not null; t = t.Parent)
                into.Add(t.Owner);
        }
    }

    /// <summary>The nearest object at or above <paramref name="from"/> with a live handler of the type.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.Owner))
                return t.Owner;
        }

        return null;
    }

    static bool HasHandler<T>(SceneObject o) where T : class
    {
        if (!o.IsAlive)
            return false;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i].IsActiveAndEnabled)
                return true;
        }

        return false;
    }

    /// <summary>Calls every live handler of the type on the object; an exception is logged and the others still run.</summary>
    internal static void Execute<T>(SceneObject o, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (!o.IsAlive)
            return;
        var comps = o.Components;
        var n = comps.Count;
        for (var i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled)
                continue;
            try
            {
                call(handler, e);
            }
            catch (Exception ex)
            {
                o.Runtime.Log.Exception(ex, c);
            }
        }
    }
}
