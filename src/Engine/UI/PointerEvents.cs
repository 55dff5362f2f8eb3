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

    /// <summary>Set by a handler to say it has consumed the event.</summary>
    public bool Used { get; set; }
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
