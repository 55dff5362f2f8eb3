using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Place;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The menu canvas, from the back: the world-anchored HUD elements and their pool, the battle HUD's container, the
/// menus with the main page and the bottom bar, matchmaking, the popups, the overlay, the menu blocker, the black
/// screen and the blocker in front of everything.
/// </summary>
public static class Shell
{
    const float NavBarHeight = 200f;

    /// <summary>Builds the canvas with its menu shell and returns the shell.</summary>
    public static UI_Manager Build()
    {
        var root = SceneObject.CreateUI("Menus");
        var canvas = root.Add(new Canvas());

        var world = Fill(root, "World UI");
        world.Add(new RectFollowContainer());
        var pool = Fill(world, "UIPool");
        pool.Add(new UIPool { _pools = [.. BattleHud.All.Concat(LevelHud.Pooled).Select(t => new UIPool.Pool { templateObject = t })] });

        var levelUI = Fill(root, "LevelUI");

        var menu = Fill(root, "GameMenu");
        menu.Add(new Image { Color = Palette.PanelDark.Base });
        var gameMenu = menu.Add(new UI_GameMenu());
        var (content, play) = MainPage(menu);
        var navBar = NavBar(menu);

        var matchmaking = Screens.Matchmaking(root);

        var popups = Fill(root, "Popups");
        popups.Add(new UI_PopupManager { popups = [Screens.Options(), Screens.Result(), Screens.Chest()] });

        var overlay = Fill(root, "Overlay");
        var blockMenu = Blocker(root, "BlockMenuUI");

        var black = Fill(root, "BlackScreen");
        black.Add(new Image { Color = Color.Black });
        var blackScreen = black.Add(new UI_BlackScreen());
        UITool.Hide(black.Transform);

        var block = Blocker(root, "BlockUI");

        return root.Add(new UI_Manager
        {
            _canvas = canvas,
            _navBarManager = navBar,
            _gameMenu = gameMenu,
            _mainMenuPlay = play,
            _matchmaking = matchmaking,
            _blackScreen = blackScreen,
            _blockUI = block,
            _blockMenuUI = blockMenu,
            _uiLevelPrefab = LevelHud.Hud(),
            _uiLevelContainer = levelUI.Transform,
            _overlayContent = overlay.Transform,
            _mainMenuContent = content.Transform,
        });
    }

    /// <summary>The main page: the arena's banner, the options button and the battle button above the bottom bar.</summary>
    static (SceneObject Content, UI_MainMenuPlay Play) MainPage(SceneObject menu)
    {
        var content = Fill(menu, "MainContent");
        content.RectTransform.Stretch(bottom: NavBarHeight);

        var banner = content.Icon("Arena", "Arenas/Greenmeadow/Banner.svg");
        At(banner, Middle, 0, 200, 1040, 1040);

        var options = content.IconButton("Options", Icons.Options, Palette.Blue, size: 132);
        At(options, TopRight, -24, -24, 132, 132);
        options.Owner.Add(new UI_Option { Button = options, _isInGame = false });

        var battle = content.Button("Battle", Palette.Gold, "BATTLE", 600, 210, TextStyle.Title with { Size = 88 });
        At(battle, Bottom, 0, 120, 600, 210);
        var play = content.Add(new UI_MainMenuPlay { _battleButton = battle });
        return (content, play);
    }

    /// <summary>The bottom bar with a tab for each page of the menus; the main page's is the one shown.</summary>
    static UI_NavBarManager NavBar(SceneObject menu)
    {
        var bar = menu.Panel("NavBar");
        At(bar, Bottom, 0, 0, 1080, NavBarHeight);
        var row = bar.Row("Tabs", height: NavBarHeight, spacing: 12, padding: 16);
        row.RectTransform.Stretch();
        var buttons = new List<UI_NavBarButton>();
        foreach (var (type, icon, title) in (ReadOnlySpan<(MenuType, string, string)>)
        [
            (MenuType.Main, Icons.TabMain, "Battle"),
            (MenuType.Deck, Icons.TabDeck, "Deck"),
            (MenuType.Factions, Icons.TabFactions, "Factions"),
            (MenuType.Leaderboard, Icons.TabLeaderboard, "Ranks"),
        ])
        {
            var tab = row.Panel(type.ToString(), type == MenuType.Main ? Palette.PanelLight : Palette.PanelDark);
            var picture = tab.Icon("Icon", icon);
            picture.RectTransform.Stretch(left: 40, right: 40, bottom: 62, top: 12);
            var caption = tab.Label("Title", TextStyle.Small with { Color = Palette.Text }, title);
            caption.RectTransform.Stretch(left: 8, right: 8, bottom: 10, top: 108);
            var dot = tab.Badge("Notification");
            dot.Root.SetActive(false);
            buttons.Add(tab.Add(new UI_NavBarButton { menuType = type, Notification = dot.Root }));
        }

        return bar.Add(new UI_NavBarManager { _navBarRect = bar.RectTransform, Buttons = buttons });
    }

    /// <summary>A full-screen clear face that takes every touch while it is active.</summary>
    static SceneObject Blocker(SceneObject root, string name)
    {
        var o = Fill(root, name);
        o.Add(new Image { Color = Color.Clear });
        return o;
    }
}
