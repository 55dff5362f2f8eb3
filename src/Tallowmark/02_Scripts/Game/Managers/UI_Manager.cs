using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// The menu shell: it owns the menu canvas, shows and hides the menus, the matchmaking and the black screen for the
/// game flow, and spawns and deletes the battle HUD under its container. Its overlay lies in front of every menu and
/// holds the HUD's pop-ups.
/// </summary>
public sealed class UI_Manager : OVSingleton<UI_Manager>
{
    internal Canvas _canvas = null!;

    internal UI_NavBarManager? _navBarManager;
    internal UI_GameMenu _gameMenu = null!;
    internal UI_Matchmaking? _matchmaking;
    internal UI_BlackScreen _blackScreen = null!;
    internal Template<UI_Level> _uiLevelPrefab = null!;
    internal Transform _uiLevelContainer = null!;
    internal Transform _overlayContent = null!;

    /// <summary>The main page's content, faded out during matchmaking.</summary>
    internal Transform? _mainMenuContent;

    /// <summary>Raised each time the main page is shown.</summary>
    public event Action? OnEnterMenu;

    public Canvas Canvas => _canvas;

    /// <summary>Tells the battle grid whether a touch is over the interface.</summary>
    public GraphicRaycaster GraphicRaycaster => _canvas.Raycaster;

    public UI_BlackScreen BlackScreen => _blackScreen;

    public UI_NavBarManager? NavBarManager => _navBarManager;

    public UI_GameMenu GameMenu => _gameMenu;

    public UI_Matchmaking? Matchmaking => _matchmaking;

    public Transform OverlayContent => _overlayContent;

    /// <summary>Once, at the first frame: menus and matchmaking hidden, the overlay in front of the menus.</summary>
    public void Init()
    {
        _gameMenu.Owner.SetActive(false);
        _matchmaking?.Owner.SetActive(false);
        _gameMenu.OnClose += () => _gameMenu.Owner.SetActive(false);
        _overlayContent.SetAsLastSibling();
    }

    /// <summary>Shows the menus on the Main page at once, or hides them with their fade.</summary>
    public void DisplayGameMenu(bool display)
    {
        _matchmaking?.Owner.SetActive(false);
        if (!display)
        {
            _gameMenu.Hide(false);
            return;
        }

        _gameMenu.Owner.SetActive(true);
        _gameMenu.Display(true);
        _navBarManager?.Display(true);
        DisplayMainMenu();
    }

    /// <summary>Shows the main page's content and raises <see cref="OnEnterMenu"/>.</summary>
    public void DisplayMainMenu()
    {
        if (_mainMenuContent is not null)
            UITool.Display(_mainMenuContent);
        OnEnterMenu?.Invoke();
    }

    /// <summary>Shows matchmaking, then runs <paramref name="callback"/>; while the tutorial is unfinished it runs at once.</summary>
    public void DisplayMatchmaking(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!(FTUEManager.Instance?.IsComplete ?? !FTUEManager.IsNotCompleted) || _matchmaking is null)
        {
            callback();
            return;
        }

        if (_mainMenuContent is not null)
            UITool.FadeOut(_mainMenuContent, 0.2f, Ease.OutQuad);
        _matchmaking.Owner.SetActive(true);
        _matchmaking.ShowMatchmaking(callback);
    }

    /// <summary>Fades the black screen in over 0.5 s, then runs <paramref name="onComplete"/>.</summary>
    public void ShowBlackScreen(Action? onComplete) => _blackScreen.Display(onComplete, 0.5f, Ease.OutQuad);

    /// <summary>Makes the battle HUD under its container.</summary>
    public UI_Level SpawnLevelUI() => _uiLevelPrefab.Instantiate(_uiLevelContainer);

    public void DeleteLevelUI() => UI_Level.Instance?.Delete();
}
