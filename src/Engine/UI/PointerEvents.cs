using System.Numerics;

namespace Engine.UI;

/// <summary>One pointer's state as the UI event system reports it.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Current position in screen units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Wheel movement, for scroll events.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Whether a click would still fire on release (a drag cancels it).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// The touch was cancelled (the window lost it) rather than lifted: release and end-of-drag handlers undo what
    /// the press or drag began instead of completing it. A cancelled touch clicks nothing.
    /// </summary>
    public bool Canceled { get; internal set; }

    /// <summary>Set by a handler to say it has consumed the event.</summary>
    public bool Used { get; set; }

    /// <summary>
    /// Whether a drag waits until the pointer has moved <see cref="UISystem.DragThreshold"/> from the press. A
    /// handler that must follow the finger at once (a slider) clears it when a potential drag starts.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The top-most hit under the pointer this frame, if any.</summary>
    public RaycastResult? CurrentRaycast { get; internal set; }

    /// <summary>The element first hit by the press, before any handler was looked for.</summary>
    public SceneObject? RawPress { get; internal set; }

    /// <summary>The pointer went down where no UI element is: it reaches no handler until it is lifted.</summary>
    internal bool OffUI { get; set; }

    internal bool Ended { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Told when its element becomes <see cref="UISystem.Selected"/> (a press on it, or code).</summary>
public interface ISelectHandler { void OnSelect(); }

/// <summary>Told when the selection moves away: another element was selected, or a press landed elsewhere.</summary>
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>
/// A drag handler that takes only drags along some directions, such as a scroll view that moves on one axis. Of
/// nested drag handlers, the nearest one that takes the drag's direction gets it.
/// </summary>
public interface IDragDirectionFilter { bool TakesDrag(Vector2 direction); }
