using Engine;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>Tells when a finger goes down on the element and when it is lifted.</summary>
public class UIPointer : Component, IPointerDownHandler, IPointerUpHandler
{
    public event Action? OnDown;

    public event Action? OnUp;

    /// <summary>Whether a finger that went down on the element is still down.</summary>
    public bool IsDown { get; set; }

    public virtual void OnPointerDown(PointerEventData e)
    {
        IsDown = true;
        OnDown?.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsDown = false;
        OnUp?.Invoke();
    }
}
