namespace Engine.UI;

/// <summary>A control that calls <see cref="OnClick"/> when tapped while usable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
