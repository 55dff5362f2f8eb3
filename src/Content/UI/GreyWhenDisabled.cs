using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Tallowmark.Content.UI;

/// <summary>
/// Draws a button and everything on it in gray while it cannot be used, and in its own looks again once it can.
/// Graphics keep the materials they had; only the gray one is put over them.
/// </summary>
public sealed class GreyWhenDisabled : Component
{
    readonly Dictionary<Graphic, Material?> _own = [];
    Material? _gray;
    Button? _button;
    bool _grayed;

    protected override void OnCreate() => _button = Owner.GetComponent<Button>();

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    protected override void OnAfterFrame() => Refresh();

    void Refresh()
    {
        var usable = _button is null || _button.IsInteractable();
        if (usable == !_grayed)
            return;
        _grayed = !usable;
        if (_grayed)
        {
            _gray ??= new Material("Disabled", Shader.Grayscale);
            foreach (var graphic in Owner.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                _own[graphic] = graphic.Material;
                graphic.Material = _gray;
            }

            return;
        }

        foreach (var (graphic, material) in _own)
        {
            if (graphic.Material == _gray)
                graphic.Material = material;
        }

        _own.Clear();
    }
}
