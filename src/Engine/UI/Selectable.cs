namespace Engine.UI;

public enum SelectionState
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>
/// The base of controls that a touch works: whether they can be used now, and whether a finger holds them down.
/// A control is usable while it is live, <see cref="Interactable"/>, and every enclosing <see cref="CanvasGroup"/>
/// (up to one that ignores its parents) is interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _pointerDown;
    bool _pointerInside;

    public bool Interactable { get; set; } = true;

    /// <summary>Held down by a finger that is still over it.</summary>
    public bool IsPressed => _pointerDown && _pointerInside && IsInteractable();

    public SelectionState State => !IsInteractable() ? SelectionState.Disabled : IsPressed ? SelectionState.Pressed : SelectionState.Normal;

    /// <summary>Whether a touch can use the control now.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UITree.GroupsAllowInteraction(Owner);

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        _pointerDown = true;
        _pointerInside = true;
        if (IsInteractable())
            OnPress(e);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e) => _pointerDown = false;

    void IPointerEnterHandler.OnPointerEnter(PointerEventData e) => _pointerInside = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData e) => _pointerInside = false;

    /// <summary>A finger went down on the usable control.</summary>
    protected virtual void OnPress(PointerEventData e) { }

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
    }
}
