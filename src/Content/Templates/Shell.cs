using Engine;
using Engine.UI;
using Orvane;
using Orvane.DesignSystem;
using Orvane.Upgradables;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Place;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The menu canvas, from the back: the world-anchored HUD elements and their pool, the battle HUD's container, the
/// menus with their four pages, the currency bar above them and the bottom bar, matchmaking, the popups, the league
/// announcements, the overlay, the menu blocker, the black screen and the blocker in front of everything.
/// </summary>
public static class Shell
{
    /// <summary>
    /// Builds the canvas with its menu shell and returns the shell. <paramref name="cards"/> is the unit card category
    /// that the Deck and Factions pages show, the shipped one when none is given. <paramref name="board"/> is the
    /// leaderboard that the scene's leaderboard manager runs; without one the Leaderboard page stays empty and the main
    /// page has no button to it.
    /// </summary>
    public static UI_Manager Build(UpgradableUnitCategorySettings? cards = null, LeaderboardConfigurationSO? board = null)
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
        var pages = NavBar(menu, cards ?? Data.Cards.Create(), board);
        CurrencyBar(menu);

        var matchmaking = Screens.Matchmaking(root);

        var popups = Fill(root, "Popups");
        popups.Add(new UI_PopupManager { popups = [Screens.Options(), Screens.Result(), Screens.Chest(), FTUETemplates.Message()] });
        if (board is not null)
            LeaguePopups(root);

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
            _navBarManager = pages.Bar,
            _gameMenu = gameMenu,
            _mainMenu = pages.Main,
            _mainMenuPlay = pages.Play,
            _deckMenu = pages.Deck,
            _matchmaking = matchmaking,
            _blackScreen = blackScreen,
            _blockUI = block,
            _blockMenuUI = blockMenu,
            _uiLevelPrefab = LevelHud.Hud(),
            _uiLevelContainer = levelUI.Transform,
            _overlayContent = overlay.Transform,
            _mainMenuContent = pages.Main.Owner.Transform,
            _factionsMenu = pages.Factions,
        });
    }

    /// <summary>The pages that the shell drives, and the tab bar that slides between them.</summary>
    readonly record struct Pages(UI_NavBarManager Bar, UI_MainMenuCustom Main, UI_MainMenuPlay Play, UI_DeckMenuMeta Deck, UI_FactionsMenu Factions);

    /// <summary>
    /// The menus' strip of pages with the bottom bar. The main and deck pages lay themselves out over the whole page,
    /// so they stand on the page itself rather than in its scrolling column; the Factions and Leaderboard pages fill
    /// the column.
    /// </summary>
    static Pages NavBar(SceneObject menu, UpgradableUnitCategorySettings cards, LeaderboardConfigurationSO? board)
    {
        UI_MainMenuCustom? main = null;
        UI_DeckMenuMeta? deck = null;
        UI_FactionsMenu? factions = null;
        UI_NavBarManager? bar = null;
        bar = NavBarTemplates.Menus((type, column) =>
        {
            var page = column.Transform.Parent!;
            switch (type)
            {
                case MenuType.Main:
                    main = MainMenuTemplates.Page.Instantiate(page);
                    if (board is not null)
                        OpenButton(main, board, () => bar?.OpenMenu(MenuType.Leaderboard, instant: false));
                    break;
                case MenuType.Deck:
                    deck = DeckTemplates.Page(cards).Instantiate(page);
                    break;
                case MenuType.Factions:
                    factions = FactionsTemplates.FillPage(column, cards);
                    break;
                case MenuType.Leaderboard when board is not null:
                    LeaderboardTemplates.Page(board).Instantiate(column.Transform);
                    break;
            }
        }).Instantiate(menu.Transform);
        return new Pages(bar, main!, main!.Owner.GetComponent<UI_MainMenuPlay>()!, deck!, factions!);
    }

    /// <summary>
    /// The button to the Leaderboard page at the right of the main page's foot; the battle button moves left to make
    /// room for it.
    /// </summary>
    static void OpenButton(UI_MainMenuCustom main, LeaderboardConfigurationSO board, Action onClick)
    {
        var button = LeaderboardTemplates.OpenButton(main.Owner, board, onClick);
        At(button.Owner, BottomRight, -10, DeckTemplates.BottomMargin, 348, 350);
        var battle = main.Owner.GetComponent<UI_MainMenuPlay>()!._battleButton.Owner.RectTransform;
        battle.AnchorMin = battle.AnchorMax = battle.Pivot = BottomLeft;
        battle.AnchoredPosition = battle.AnchoredPosition with { X = 40 };
    }

    /// <summary>The gem and faction point counters across the top of the pages, with the options button at its right end.</summary>
    static void CurrencyBar(SceneObject menu)
    {
        var bar = TrackTemplates.CurrencyBar.Instantiate(menu.Transform);
        var slot = bar.Transform.Find(TrackTemplates.OptionsSlot)!.Owner;
        var options = slot.IconButton("Options", Icons.Options, Palette.Blue, size: 116);
        options.Owner.RectTransform.Stretch();
        options.Owner.Add(new UI_Option { Button = options, _isInGame = false });
    }

    /// <summary>The three league announcements, made once; each hides itself until its result is announced.</summary>
    static void LeaguePopups(SceneObject root)
    {
        var leagues = Fill(root, "LeaguePopups");
        LeaderboardTemplates.PromotedPopUp.Instantiate(leagues.Transform);
        LeaderboardTemplates.CompletedPopUp.Instantiate(leagues.Transform);
        LeaderboardTemplates.DemotionPopUp.Instantiate(leagues.Transform);
    }

    /// <summary>A full-screen clear face that takes every touch while it is active.</summary>
    static SceneObject Blocker(SceneObject root, string name)
    {
        var o = Fill(root, name);
        o.Add(new Image { Color = Color.Clear });
        return o;
    }
}
