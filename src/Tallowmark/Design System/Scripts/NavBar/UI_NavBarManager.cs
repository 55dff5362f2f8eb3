using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// The bottom tab bar of the menus. It slides out of view while a battle runs and back in with the menus, and its
/// tabs carry the notification dots that the menu shell keeps up to date.
/// </summary>
public sealed class UI_NavBarManager : Component
{
    const float SlideDuration = 0.2f;
    const float HiddenDrop = 1.2f;

    [ThreadStatic]
    static UI_NavBarManager? _instance;

    /// <summary>The bar itself.</summary>
    internal RectTransform _navBarRect = null!;

    /// <summary>The tabs, in bar order.</summary>
    internal List<UI_NavBarButton> Buttons = [];

    Vector3 _navBarStartPosition;
    bool _isInitialized;

    /// <summary>The page shown, or <see cref="MenuType.None"/> before the first.</summary>
    public MenuType CurrentMenuType { get; private set; } = MenuType.None;

    /// <summary>The registered bar; when none is, the first found in the scene, which then registers.</summary>
    public static UI_NavBarManager? Instance => _instance is { IsAlive: true } ? _instance : _instance = Runtime.Require().Scene.FindObjectOfType<UI_NavBarManager>();

    protected override void OnEnable()
    {
        _instance = this;
        if (_isInitialized)
            return;
        _isInitialized = true;
        _navBarStartPosition = _navBarRect.Position;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>
    /// Slides the bar to its shown place (<paramref name="display"/> true) or below it by 1.2 times its height, over
    /// 0.2 s of real time.
    /// </summary>
    public void Display(bool display)
    {
        var target = display ? _navBarStartPosition : _navBarStartPosition - new Vector3(0, HiddenDrop * _navBarRect.SizeDelta.Y, 0);
        Tween.Kill(_navBarRect);
        Tween.Move(_navBarRect, target, SlideDuration).SetEase(Ease.OutQuad).SetUnscaled();
    }

    /// <summary>Makes <paramref name="type"/> the page shown; the main page is the only one that the menus hold yet.</summary>
    public void OpenMenu(MenuType type, bool instant) => CurrentMenuType = type;

    /// <summary>The first tab of <paramref name="menuType"/>, or none.</summary>
    public UI_NavBarButton? GetNavBarButton(MenuType menuType) => Buttons.FirstOrDefault(b => b.MenuType == menuType);
}
