using System.Numerics;
using Engine;
using Engine.UI;

namespace Tallowmark.Content.UI;

/// <summary>Keeps a switch's knob on the side that its toggle's state says: right while on, left while off.</summary>
public sealed class SwitchLook : Component
{
    Toggle? _toggle;

    /// <summary>The knob, placed inside the switch's rectangle.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob stays from the switch's ends, in units.</summary>
    public float Margin { get; set; } = 8f;

    protected override void OnCreate() => _toggle = Owner.GetComponent<Toggle>();

    protected override void OnEnable() => Place();

    protected override void OnAfterFrame() => Place();

    void Place()
    {
        if (Knob is null || _toggle is null)
            return;
        var side = _toggle.IsOn ? 1f : 0f;
        var anchor = new Vector2(side, 0.5f);
        if (Knob.AnchorMin == anchor && Knob.AnchorMax == anchor)
            return;
        Knob.AnchorMin = anchor;
        Knob.AnchorMax = anchor;
        Knob.Pivot = anchor;
        Knob.AnchoredPosition = new Vector2(_toggle.IsOn ? -Margin : Margin, 0);
    }
}
