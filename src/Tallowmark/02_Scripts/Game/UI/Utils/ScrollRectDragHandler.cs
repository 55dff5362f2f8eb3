using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>Tells of the drags of the scroll view on the same element, and of their end.</summary>
public class ScrollRectDragHandler : Component, IDragHandler, IEndDragHandler
{
    /// <summary>The scroll view whose drags are told; the one on this element when not set.</summary>
    internal ScrollRect? scrollRect;

    public event Action? OnEndDragEvent;

    public event Action? OnDragEvent;

    protected override void OnCreate() => scrollRect ??= GetComponent<ScrollRect>();

    public virtual void OnDrag(PointerEventData e) => OnDragEvent?.Invoke();

    public virtual void OnEndDrag(PointerEventData e) => OnEndDragEvent?.Invoke();
}
