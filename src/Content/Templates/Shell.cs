using Engine;
using Engine.UI;
using Orvane;
using Orvane.Upgradables;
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
    const float NavBarHeight = NavBarTemplates.BarHeight;

    /// <summary>
    /// Builds the canvas with its menu shell and returns the shell. <paramref name="cards"/> is the unit card category
    /// that the Factions page orders its cards by; the shipped one when none is given.
    /// </summary>
    public static UI_Manager Build(UpgradableUnitCategorySettings? cards = null)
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
        var (navBar, factions) = NavBar(menu, cards ?? Data.Cards.Create());
        var (content, play) = MainPage(navBar.Menus.First(m => m.menuType == MenuType.Main).rectTransform.Owner);

        var matchmaking = Screens.Matchmaking(root);

        var popups = Fill(root, "Popups");
        popups.Add(new UI_PopupManager { popups = [Screens.Options(), Screens.Result(), Screens.Chest(), FTUETemplates.Message()] });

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
            _factionsMenu = factions,
        });
    }

    /// <summary>The main page: the arena's banner, the options button and the battle button above the bottom bar.</summary>
    static (SceneObject Content, UI_MainMenuPlay Play) MainPage(SceneObject page)
    {
        var content = Fill(page, "MainContent");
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

    /// <summary>
    /// The menus' strip of pages with the bottom bar; the Factions page is filled with the faction screen, whose cards
    /// follow the order of <paramref name="cards"/>.
    /// </summary>
    static (UI_NavBarManager Bar, UI_FactionsMenu Factions) NavBar(SceneObject menu, UpgradableUnitCategorySettings cards)
    {
        UI_FactionsMenu? factions = null;
        var bar = NavBarTemplates.Menus((type, column) =>
        {
            if (type == MenuType.Factions)
                factions = FactionsTemplates.FillPage(column, cards);
        }).Instantiate(menu.Transform);
        return (bar, factions!);
    }

    /// <summary>A full-screen clear face that takes every touch while it is active.</summary>
    static SceneObject Blocker(SceneObject root, string name)
    {
        var o = Fill(root, name);
        o.Add(new Image { Color = Color.Clear });
        return o;
    }
}
