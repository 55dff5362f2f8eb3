namespace Engine.UI;

/// <summary>
/// Something that sets sizes and positions during a layout pass: a group places its children, a fitter sizes its own
/// element. Widths are set top-down first, then heights, so that a height may depend on the width just given.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
