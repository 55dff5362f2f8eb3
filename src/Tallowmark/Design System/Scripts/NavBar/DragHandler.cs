using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>Tells of the drags on its element (the start, each move, the end) while it is enabled.</summary>
public class DragHandler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIEvent onBeginDrag { get; } = new();

    public UIEvent onDrag { get; } = new();

    public UIEvent onEndDrag { get; } = new();

    public virtual void OnDrag(PointerEventData e) => onDrag.Invoke();

    public virtual void OnEndDrag(PointerEventData e) => onEndDrag.Invoke();

    public virtual void OnBeginDrag(PointerEventData e) => onBeginDrag.Invoke();
}
