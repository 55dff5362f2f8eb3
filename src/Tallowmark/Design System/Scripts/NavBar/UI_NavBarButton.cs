using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// One tab of the bottom bar. The selected tab stands out: wider, its icon raised and larger, its title shown. A locked
/// tab shows a tooltip for a few seconds when pressed; a tab can carry a notification dot.
/// </summary>
public sealed class UI_NavBarButton : Component
{
    const float TooltipDuration = 3f;

    /// <summary>The page of this tab.</summary>
    internal MenuType menuType;

    /// <summary>A press on the tab of the current page scrolls to it again.</summary>
    internal bool CanBeClickedWhenSelected;

    internal string LockedText = "SOON";

    /// <summary>The tab is locked whatever the bar lists.</summary>
    internal bool LockedByDefault;

    internal float SelectedIconHeight;
    internal float SelectedIconScaleMultiply = 1f;
    internal float SelectedLayoutWeight = 5f;
    internal LayoutElement Layout = null!;
    internal SceneObject SelectedPanel = null!;
    internal SceneObject LockedPanel = null!;
    internal SceneObject AvailablePanel = null!;
    internal SceneObject Icon = null!;
    internal SceneObject? Notification;
    internal SceneObject LockedTooltipPanel = null!;
    internal Text Title = null!;

    string _defaultText = "";
    Vector3 _defaultIconIconScale = Vector3.One;
    float _defaultIconHeight;
    float _defaultLayoutWeight;
    bool _isLocked;
    Sequence? _sequence;
    Tweener? _lockedTween;

    public MenuType MenuType => menuType;

    public bool IsLocked => _isLocked;

    /// <summary>Whether the dot shows.</summary>
    public bool HasNotification => Notification is { ActiveSelf: true };

    /// <summary>Keeps the unselected looks and hides the title and the tooltip.</summary>
    public void Init()
    {
        _defaultText = Title.Value;
        _defaultIconIconScale = Icon.Transform.LocalScale;
        _defaultIconHeight = Icon.RectTransform.AnchoredPosition.Y;
        _defaultLayoutWeight = Layout.FlexibleWidth;
        Title.Owner.SetActive(false);
        LockedTooltipPanel.SetActive(false);
    }

    /// <summary>Shows or hides the tab's dot.</summary>
    public void SetNotification(bool enable) => Notification?.SetActive(enable);

    /// <summary>Locks the tab when <paramref name="locked"/> or when it is locked by default, and shows which it is.</summary>
    public void SetLocked(bool locked)
    {
        _isLocked = LockedByDefault || locked;
        LockedPanel.SetActive(_isLocked);
        AvailablePanel.SetActive(!_isLocked);
    }

    /// <summary>Gives the tab its selected or its unselected looks at once.</summary>
    public void SetSelection(bool selected)
    {
        _sequence?.Kill();
        _sequence = null;
        SelectedPanel.SetActive(selected);
        var icon = Icon.RectTransform;
        icon.AnchoredPosition = icon.AnchoredPosition with { Y = selected ? SelectedIconHeight : _defaultIconHeight };
        icon.LocalScale = selected ? _defaultIconIconScale * SelectedIconScaleMultiply : _defaultIconIconScale;
        Layout.FlexibleWidth = selected ? SelectedLayoutWeight : _defaultLayoutWeight;
        Title.Owner.SetActive(selected);
        Title.Transform.LocalScale = selected ? Vector3.One : Vector3.Zero;
    }

    /// <summary>The tab's press: a locked tab shows its tooltip; another scrolls to its page.</summary>
    public void OnClick()
    {
        if (_isLocked)
        {
            _lockedTween?.Kill();
            LockedTooltipPanel.SetActive(false);
            LockedTooltipPanel.SetActive(true);
            var tooltip = LockedTooltipPanel;
            _lockedTween = Tween.DelayedCall(TooltipDuration, () =>
            {
                if (tooltip.IsAlive)
                    tooltip.SetActive(false);
            }, unscaled: true, link: Owner);
            return;
        }

        var bar = UI_NavBarManager.Instance;
        if (bar is null || bar.LockNavigation)
            return;
        if (bar.CurrentMenuType == menuType && !CanBeClickedWhenSelected)
            return;

        // The tab's page is current already while the switch is announced.
        bar.OpenMenu(menuType, false);
    }

    public override string ToString() => $"{_defaultText} ({menuType})";
}
