using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content.UI;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The menu canvas, from the back: the world-anchored HUD elements and their pool, the battle HUD's container, the
/// menus with the battle button, the navigation bar, matchmaking, popups, the overlay and the black screen.
/// </summary>
public static class Shell
{
    /// <summary>Builds the canvas with its menu shell and returns the shell.</summary>
    public static UI_Manager Build()
    {
        var root = SceneObject.CreateUI("Menus");
        var canvas = root.Add(new Canvas());

        var world = Layer(root, "World UI");
        world.Add(new RectFollowContainer());
        var pool = Layer(world, "UIPool");
        pool.Add(new UIPool { _pools = [.. BattleHud.All.Concat(MatchHud.Pooled).Select(t => new UIPool.Pool { templateObject = t })] });

        var levelUI = Layer(root, "LevelUI");

        var menu = Layer(root, "GameMenu");
        menu.Add(new Image { Color = Palette.PanelDark.Base });
        var gameMenu = menu.Add(new UI_GameMenu());
        var content = Layer(menu, "MainContent");
        var battle = content.Button("Battle", Palette.Gold, "BATTLE", 560, 200, TextStyle.Title);
        battle.Owner.RectTransform.AnchoredPosition = new Vector2(0, -300);
        battle.OnClick.AddListener(() => GameManager.Instance?.LaunchGame());

        var navBar = SceneObject.CreateUI("NavBar", root.Transform);
        var nav = navBar.RectTransform;
        nav.AnchorMin = Vector2.Zero;
        nav.AnchorMax = new Vector2(1, 0);
        nav.Pivot = new Vector2(0.5f, 0);
        nav.SizeDelta = new Vector2(0, 180);
        navBar.Add(new Surface { Tone = Palette.Panel, Radius = 0 });
        var navBarManager = navBar.Add(new UI_NavBarManager());

        var matchmakingObject = Layer(root, "Matchmaking");
        matchmakingObject.Add(new Image { Color = Palette.PanelDark.Base });
        var state = matchmakingObject.Label("State", TextStyle.Title, "SEARCHING...", 900, 160);
        var matchmaking = matchmakingObject.Add(new UI_Matchmaking { _stateText = state });

        var popups = Layer(root, "Popups");
        popups.Add(new UI_PopupManager { popups = [ResultScreen.Create()] });

        var overlay = Layer(root, "Overlay");

        var black = Layer(root, "BlackScreen");
        black.Add(new Image { Color = Color.Black });
        var blackScreen = black.Add(new UI_BlackScreen());

        return root.Add(new UI_Manager
        {
            _canvas = canvas,
            _navBarManager = navBarManager,
            _gameMenu = gameMenu,
            _matchmaking = matchmaking,
            _blackScreen = blackScreen,
            _uiLevelPrefab = MatchHud.Create(),
            _uiLevelContainer = levelUI.Transform,
            _overlayContent = overlay.Transform,
            _mainMenuContent = content.Transform,
        });
    }

    static SceneObject Layer(SceneObject parent, string name)
    {
        var o = SceneObject.CreateUI(name, parent.Transform);
        o.RectTransform.Stretch();
        return o;
    }
}
