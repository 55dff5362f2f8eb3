/*
 * Builds the menu shell: a sideways ScrollRect holding one page for each entry of the Pages table,
 * and a tab bar over it. BuildMenus walks the table to make the pages and Bar walks it again for
 * the tabs, so both come out in the same order. Page returns the rectangle that the manager keeps
 * and the column that the fillPage callback fills. The bar is created after the pages, so it draws
 * over them, and the manager is added last because it refers to everything before it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content.UI;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The menus: a strip of four full-screen pages (Main, Deck, Factions, Leaderboard) that slides sideways, each page a
/// column that scrolls up and down, and the tab bar along the bottom of the screen.
/// </summary>
public static class NavBarTemplates
{
    /// <summary>The height of the tab bar; the pages keep that much room free below their content.</summary>
    public const float BarHeight = 250f;

    /// <summary>
    /// The order here is the order from left to right of both pages and tabs. A new entry gets its
    /// page and its tab without further changes, and narrows the other tabs.
    /// </summary>
    static readonly (MenuType Type, string Icon, string Title)[] Pages =
    [
        (MenuType.Main, Icons.TabMain, "BATTLE"),
        (MenuType.Deck, Icons.TabDeck, "DECK"),
        (MenuType.Factions, Icons.TabFactions, "FACTIONS"),
        (MenuType.Leaderboard, Icons.TabLeaderboard, "RANKING"),
    ];

    /// <summary>
    /// The menus filling their parent. <paramref name="fillPage"/> is given each page's type and its scrolling column,
    /// top down, to put the page's content in.
    /// </summary>
    public static Template<UI_NavBarManager> Menus(Action<MenuType, SceneObject>? fillPage = null) =>
        Template<UI_NavBarManager>.Of("Menus", () => BuildMenus(fillPage));

    /// <summary>
    /// The callback runs once per page, in table order, each time the menus are built. The column
    /// already has its layout by then, but the bar and the manager do not exist yet, so the
    /// callback cannot look them up. With a null callback the columns stay empty.
    /// </summary>
    static UI_NavBarManager BuildMenus(Action<MenuType, SceneObject>? fillPage)
    {
        var root = SceneObject.CreateUI("Menus");
        root.RectTransform.Stretch();

        var strip = SceneObject.CreateUI("Pages", root.Transform);
        strip.RectTransform.Stretch();
        // An invisible graphic that gives the pointer something to hit, so a drag can start where
        // no content lies.
        strip.Add(new Image { Color = Color.Clear });
        var content = SceneObject.CreateUI("Strip", strip.Transform);
        var crt = content.RectTransform;
        crt.AnchorMin = Vector2.Zero;
        crt.AnchorMax = new Vector2(0, 1);
        // Pinned to the left edge, the strip grows to the right as its width is worked out: four
        // pages of 1080 make 4320.
        crt.Pivot = new Vector2(0, 0.5f);
        crt.SizeDelta = Vector2.Zero;
        // Widths are left to the pages, which set 1080 themselves; heights are controlled and
        // expanded, so a page's own height of 0 becomes the full height of the strip.
        content.Add(new HorizontalLayoutGroup
        {
            ChildControlWidth = false,
            ChildControlHeight = true,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = true,
            ChildAlignment = Alignment.MiddleLeft,
        });
        // Without this the strip would keep its width of 0 and the scroll view would have no range
        // to move through.
        content.Add(new ContentSizeFitter { HorizontalFit = ContentSizeFitter.FitMode.PreferredSize });

        // The wheel is for the pages; the strip moves by drags and tabs alone.
        var scroll = strip.Add(new ScrollRect
        {
            Content = crt,
            Horizontal = true,
            Vertical = false,
            Inertia = false,
            ScrollSensitivity = 0f,
            MovementType = MovementType.Elastic,
        });
        strip.Add(new DragHandler());

        var menus = new List<UI_NavBarManager.Menu>();
        foreach (var (type, _, _) in Pages)
        {
            var page = Page(content, type);
            fillPage?.Invoke(type, page.Column);
            menus.Add(new UI_NavBarManager.Menu { menuType = type, rectTransform = page.Rect });
        }

        // Has to follow the loop: later siblings draw on top, and the bar must cover the pages.
        var bar = Bar(root);
        return root.Add(new UI_NavBarManager
        {
            InitialIndex = MenuType.Main,
            _navBarRect = bar.Rect,
            _menus = [.. menus],
            _scrollRect = scroll,
            _navBarView = bar.View,
            _content = crt,
            _navBarTopPos = bar.Top,
        });
    }

    /// <summary>A full-screen page: a vertical scroll view over a column that grows with what is put in it.</summary>
    static (RectTransform Rect, SceneObject Column) Page(SceneObject strip, MenuType type)
    {
        var page = SceneObject.CreateUI("Page" + type, strip.Transform);
        // Only the width counts, since the strip's layout group sets the height.
        page.RectTransform.SizeDelta = new Vector2(1080, 0);
        // Catches drags and the wheel in the gaps between the page's items.
        page.Add(new Image { Color = Color.Clear });
        var column = SceneObject.CreateUI("Content", page.Transform);
        var rt = column.RectTransform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        // With the pivot on the top edge the column grows downward, and its first item stays in
        // place when content is added.
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = Vector2.Zero;
        // The bottom padding is 250 + 40 = 290, so the last item can be scrolled clear of the tab
        // bar with 40 to spare. The cast drops any fraction of BarHeight.
        column.Add(new VerticalLayoutGroup
        {
            Spacing = 32,
            Padding = new LayoutPadding(0, 0, 0, (int)BarHeight + 40),
            ChildAlignment = Alignment.UpperCenter,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        });
        column.Add(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        page.Add(new ScrollRect { Content = rt, Horizontal = false, Vertical = true });
        return (page.RectTransform, column);
    }

    static (RectTransform Rect, UI_NavBarView View, Transform Top) Bar(SceneObject root)
    {
        var bar = SceneObject.CreateUI("NavBar", root.Transform);
        var rt = bar.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(0, BarHeight);
        bar.Add(new Surface { Tone = Palette.Panel, Radius = 0f, OutlineWidth = 7f });

        // A point without size in the middle of the bar's upper edge. As a child of the bar it
        // follows when the bar moves or changes height.
        var top = SceneObject.CreateUI("Top", bar.Transform);
        var tr = top.RectTransform;
        tr.AnchorMin = new Vector2(0.5f, 1);
        tr.AnchorMax = new Vector2(0.5f, 1);
        tr.SizeDelta = Vector2.Zero;

        var tabs = SceneObject.CreateUI("Tabs", bar.Transform);
        // On a 1080-wide screen the tabs share 1048 less three gaps of 12, which is 1012. At equal
        // weights of 2 each gets 253; with one tab at 3.2 the sum is 9.2, so that tab gets 352 and
        // the others 220.
        tabs.RectTransform.Stretch(left: 16, right: 16, bottom: 18, top: 18);
        tabs.Add(new HorizontalLayoutGroup
        {
            Spacing = 12,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = true,
        });

        // ToList makes the tabs once, here. A bare Select is lazy and would create a new set of
        // tabs each time it was enumerated.
        var buttons = Pages.Select(p => Tab(tabs, p.Type, p.Icon, p.Title)).ToList();
        var view = bar.Add(new UI_NavBarView { Buttons = buttons });
        return (rt, view, top.Transform);
    }

    static UI_NavBarButton Tab(SceneObject tabs, MenuType type, string icon, string title)
    {
        var tab = SceneObject.CreateUI("Tab" + type, tabs.Transform);
        var layout = tab.Add(new LayoutElement { FlexibleWidth = 2 });
        // The layers below ignore the pointer, so this clear image is what makes the whole tab
        // clickable.
        tab.Add(new Image { Color = Color.Clear });
        var button = tab.Add(new Button());

        // Creation order is drawing order: available, locked, selected, then the icon and the
        // title over them. A layer made after the icon would hide it.
        var available = Fill(tab, "Available");
        available.Add(new Surface { Tone = Palette.PanelLight, Radius = 30f, OutlineWidth = 5f, RaycastTarget = false });
        var locked = Fill(tab, "Locked");
        locked.Add(new Surface { Tone = Palette.PanelDark, Radius = 30f, OutlineWidth = 5f, RaycastTarget = false });
        var lockIcon = locked.Icon("Lock", Icons.Lock, width: 64, height: 64);
        lockIcon.RectTransform.AnchorMin = lockIcon.RectTransform.AnchorMax = new Vector2(1, 1);
        lockIcon.RectTransform.AnchoredPosition = new Vector2(-30, -30);
        var selected = Fill(tab, "Selected");
        selected.Add(new Surface { Tone = Palette.GoldTone, Look = SurfaceLook.Button, Radius = 30f, RaycastTarget = false });
        selected.SetActive(false);

        var image = tab.Icon("Icon", icon, width: 150, height: 150);
        image.RectTransform.AnchoredPosition = new Vector2(0, 6);

        var caption = tab.Label("Title", TextStyle.Body with { Size = 38 }, title);
        var cr = caption.RectTransform;
        cr.AnchorMin = new Vector2(0, 0);
        cr.AnchorMax = new Vector2(1, 0);
        cr.Pivot = new Vector2(0.5f, 0);
        // The anchors span the tab, so -16 leaves 8 free on either side: a 253-wide tab gives the
        // title 237.
        cr.SizeDelta = new Vector2(-16, 56);
        cr.AnchoredPosition = new Vector2(0, 22);

        var dot = tab.Badge("Notification", size: 56);
        dot.Root.RectTransform.AnchoredPosition = new Vector2(-18, -14);

        var tooltip = tab.Panel("LockedTooltip", Palette.PanelDark, width: 200, height: 96);
        var tt = tooltip.RectTransform;
        // Anchored to the tab's upper edge by its own lower edge, the tooltip floats 30 above the
        // tab, over the page.
        tt.AnchorMin = tt.AnchorMax = new Vector2(0.5f, 1);
        tt.Pivot = new Vector2(0.5f, 0);
        tt.AnchoredPosition = new Vector2(0, 30);
        // Keeps the tooltip's surface from taking clicks meant for the page under it. Relies on
        // Panel having added a Surface.
        tooltip.GetComponent<Surface>()!.RaycastTarget = false;
        var text = tooltip.Label("Text", TextStyle.Body with { Color = Palette.Gold }, "SOON");

        var result = tab.Add(new UI_NavBarButton
        {
            menuType = type,
            SelectedIconHeight = 62,
            SelectedIconScaleMultiply = 1.15f,
            SelectedLayoutWeight = 3.2f,
            Layout = layout,
            SelectedPanel = selected,
            LockedPanel = locked,
            AvailablePanel = available,
            Icon = image.Owner,
            Notification = dot.Root,
            LockedTooltipPanel = tooltip,
            Title = caption,
        });
        // The wording belongs to the button component, which exists only now, so it replaces the
        // "SOON" given above; edit LockedText to change what is shown.
        text.Value = result.LockedText;
        button.OnClick.AddListener(result.OnClick);
        return result;
    }

    /// <summary>A layer that covers the whole tab, behind its icon and title.</summary>
    static SceneObject Fill(SceneObject tab, string name)
    {
        var o = SceneObject.CreateUI(name, tab.Transform);
        o.RectTransform.Stretch();
        return o;
    }
}
