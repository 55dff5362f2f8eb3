using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane;

/// <summary>
/// The menus' strip of full-width pages and the bottom tab bar that switches between them. A tab press or a call
/// scrolls the strip to a page, a drag released off a page snaps to one, and every switch is announced with the pair
/// (from, to). The bar slides out of view during battles.
/// </summary>
public sealed class UI_NavBarManager : Component
{
    const float ScrollDuration = 0.25f;
    const float SlideDuration = 0.2f;
    const float HiddenDrop = 1.2f;

    bool isInitialized;

    /// <summary>The page that the strip opens on.</summary>
    internal MenuType InitialIndex = MenuType.Main;

    internal RectTransform _navBarRect = null!;

    /// <summary>The pages in strip order.</summary>
    internal Menu[] _menus = [];

    /// <summary>The horizontal scroll view of the strip; it carries a <see cref="DragHandler"/>.</summary>
    internal ScrollRect _scrollRect = null!;

    internal UI_NavBarView _navBarView = null!;

    /// <summary>The strip's content, which lays the pages out side by side.</summary>
    internal RectTransform _content = null!;

    /// <summary>A marker on the bar's top edge.</summary>
    internal Transform _navBarTopPos = null!;

    readonly Dictionary<MenuType, Menu> _menuDic = [];
    Vector3 _navBarStartPosition;
    bool _lockNavigation;

    /// <summary>Raised by every page switch with the page left and the page reached (the same one for a re-scroll).</summary>
    public event Action<MenuType, MenuType>? OnScrollFromTo;

    /// <summary>The registered bar; when none is, the first found in the scene, which then registers.</summary>
    public static UI_NavBarManager? Instance => SceneInstance<UI_NavBarManager>.Get(Runtime.Require());

    /// <summary>A page to open on instead of <see cref="InitialIndex"/>, once; <see cref="MenuType.None"/> for none.</summary>
    public MenuType NextInitialIndex { get; set; } = MenuType.None;

    /// <summary>The page shown, or <see cref="MenuType.None"/> before the bar is first enabled.</summary>
    public MenuType CurrentMenuType { get; private set; } = MenuType.None;

    /// <summary>Tabs shown locked at the next refresh of the tabs.</summary>
    public HashSet<MenuType> LockedButtons { get; } = [];

    /// <summary>Tabs shown with a dot at the next refresh of the tabs.</summary>
    public HashSet<MenuType> NotifiedButtons { get; } = [];

    public Transform NavBarTopPos => _navBarTopPos;

    public IReadOnlyList<Menu> Menus => _menus;

    public UI_NavBarView NavBarView => _navBarView;

    /// <summary>While true no page switch is asked for and the strip takes no drag.</summary>
    public bool LockNavigation
    {
        get => _lockNavigation;
        set
        {
            _lockNavigation = value;
            _scrollRect.Enabled = !value;
        }
    }

    protected override void OnEnable()
    {
        SceneInstance<UI_NavBarManager>.Set(this);
        Init();
    }

    protected override void OnDestroy() => SceneInstance<UI_NavBarManager>.Forget(this);

    // The pages take the bar's width, and the strip is placed once the layout has its final size.
    protected override void OnFirstFrame()
    {
        var width = _navBarRect.Rect.Width;
        foreach (var menu in _menus)
            menu.rectTransform.SetSize(Axis.Horizontal, width);
        StartRoutine(PlaceStrip());
    }

    IEnumerator PlaceStrip()
    {
        yield return new WaitForEndOfFrame();
        LayoutSystem.ForceRebuild(_content);
        if (!_lockNavigation)
            ScrollFromTo(CurrentMenuType, CurrentMenuType, true);
    }

    /// <summary>Scrolls to <paramref name="type"/> unless navigation is locked; at once when <paramref name="instant"/>.</summary>
    public void OpenMenu(MenuType type, bool instant)
    {
        if (_lockNavigation)
            return;
        var from = CurrentMenuType;
        CurrentMenuType = type;
        ScrollFromTo(from, type, instant);
    }

    /// <summary>
    /// Moves the strip to page <paramref name="to"/> (over a quarter of a second of real time unless
    /// <paramref name="instant"/>), raises <see cref="OnScrollFromTo"/> and makes <paramref name="to"/> current.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The strip has no page of type <paramref name="to"/>.</exception>
    public void ScrollFromTo(MenuType from, MenuType to, bool instant)
    {
        var target = Position(_menuDic[to]);
        Tween.Kill(_scrollRect);
        if (instant)
        {
            _scrollRect.HorizontalNormalizedPosition = target;
        }
        else
        {
            Tween.To(() => _scrollRect.HorizontalNormalizedPosition, v => _scrollRect.HorizontalNormalizedPosition = v, target, ScrollDuration)
                .SetEase(Ease.InOutSine).SetUnscaled().SetTarget(_scrollRect);
        }

        OnScrollFromTo?.Invoke(from, to);
        CurrentMenuType = to;
    }

    /// <summary>
    /// Slides the bar to its shown place (<paramref name="display"/> true) or below it by 1.2 times its height, over
    /// 0.2 s of real time.
    /// </summary>
    public void Display(bool display)
    {
        var target = display ? _navBarStartPosition : _navBarStartPosition - new Vector3(0, HiddenDrop * _navBarRect.SizeDelta.Y, 0);
        Tween.Kill(_navBarRect);
        Tween.Move(_navBarRect, target, SlideDuration).SetEase(Ease.OutQuad).SetUnscaled().SetTarget(_navBarRect);
    }

    /// <summary>
    /// The end of a drag of the strip: resting on the current page, it scrolls there again; moved at all, it goes to the
    /// Deck page from the Main page and to the Main page from any other. While navigation is locked it does nothing.
    /// </summary>
    public void SnapMenu()
    {
        if (_lockNavigation)
            return;
        var current = CurrentMenuType;
        var drift = MathF.Abs(_scrollRect.HorizontalNormalizedPosition - Position(_menuDic[current]));
        if (drift >= float.Epsilon)
            ScrollFromTo(current, current == MenuType.Main ? MenuType.Deck : MenuType.Main, false);
        else
            ScrollFromTo(current, current, false);
    }

    /// <summary>Adds or removes <paramref name="type"/> among the tabs with a dot, and refreshes the tabs.</summary>
    public void SetNotification(MenuType type, bool enable)
    {
        if (enable)
            NotifiedButtons.Add(type);
        else
            NotifiedButtons.Remove(type);
        _navBarView.StatusRefresh();
    }

    /// <summary>Adds or removes <paramref name="type"/> among the locked tabs; the tabs show it at their next refresh.</summary>
    public void SetLocked(MenuType type, bool locked)
    {
        if (locked)
            LockedButtons.Add(type);
        else
            LockedButtons.Remove(type);
    }

    /// <summary>The first tab of <paramref name="menuType"/>, or none.</summary>
    public UI_NavBarButton? GetNavBarButton(MenuType menuType) => _navBarView.Buttons.FirstOrDefault(b => b.menuType == menuType);

    /// <summary>The page of <paramref name="type"/>'s rectangle.</summary>
    /// <exception cref="KeyNotFoundException">The strip has no such page.</exception>
    public RectTransform GetMenuRect(MenuType type) => _menuDic[type].rectTransform;

    void Init()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        CurrentMenuType = NextInitialIndex != MenuType.None ? NextInitialIndex : InitialIndex;
        NextInitialIndex = MenuType.None;
        for (var i = 0; i < _menus.Length; i++)
        {
            _menus[i].Id = i;
            _menuDic.Add(_menus[i].menuType, _menus[i]);
        }

        _navBarStartPosition = _navBarRect.Position;
        _navBarView.Init(this);
        var drag = _scrollRect.GetComponent<DragHandler>() ?? throw new InvalidOperationException($"The strip {_scrollRect.Name} has no drag handler.");
        drag.onEndDrag.AddListener(SnapMenu);
    }

    /// <summary>Where the strip stands on a page: 0 on the first, 1 on the last.</summary>
    float Position(Menu menu) => _menus.Length < 2 ? 0f : menu.Id / (float)(_menus.Length - 1);

    /// <summary>One page of the strip.</summary>
    [Serializable]
    public sealed class Menu
    {
        public MenuType menuType;

        public RectTransform rectTransform = null!;

        /// <summary>The page's place in the strip, from 0.</summary>
        public int Id { get; set; }
    }
}
