using Engine;

namespace Orvane;

/// <summary>One tab of the bottom bar, with the dot that tells that something waits on its page.</summary>
public sealed class UI_NavBarButton : Component
{
    /// <summary>The page of this tab.</summary>
    internal MenuType menuType;

    /// <summary>The notification dot.</summary>
    internal SceneObject? Notification;

    public MenuType MenuType => menuType;

    /// <summary>Whether the dot shows.</summary>
    public bool HasNotification => Notification is { ActiveSelf: true };

    /// <summary>Shows or hides the tab's dot.</summary>
    public void SetNotification(bool enable) => Notification?.SetActive(enable);
}
