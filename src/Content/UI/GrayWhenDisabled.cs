using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvane;
using Orvane.DesignSystem;

namespace Tallowmark.Content.UI;

/// <summary>
/// Draws a control (a button, a switch) and everything on it in gray while it cannot be used, and in its own looks again once it can: its
/// drawn face and caption as well as its images, in the design system's gray. Graphics keep the materials they had;
/// only the gray one is put over them.
/// </summary>
[BattleCode]
public sealed class GrayWhenDisabled : Component
{
    readonly Dictionary<Graphic, Material?> _own = [];
    Selectable? _control;
    Material? _gray;

    protected override void OnCreate() => _control = Owner.GetComponent<Selectable>();

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    protected override void OnAfterFrame() => Refresh();

    void Refresh()
    {
        var usable = _control is null || _control.IsInteractable();
        if (usable == (_gray is null))
            return;
        if (!usable)
        {
            _gray = DesignSystemGlobalSettings.Instance.UIGrayscaleMaterial;
            foreach (var graphic in Owner.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                _own[graphic] = graphic.Material;
                graphic.Material = _gray;
            }

            return;
        }

        // A graphic given another material while gray keeps that one.
        foreach (var (graphic, material) in _own)
        {
            if (graphic.Material == _gray)
                graphic.Material = material;
        }

        _own.Clear();
        _gray = null;
    }
}
