using Engine;
using Engine.Tweening;
using Engine.UI;
using Keystave;

namespace Orvane;

/// <summary>
/// The menu shell: it owns the menu canvas and its panels, shows the menus, the matchmaking screen and the black
/// screen for the game flow, spawns and deletes the battle HUD, keeps the tabs' notification dots up to date and
/// offers the input blockers and the play lock.
/// </summary>
public sealed class UI_Manager : OVSingleton<UI_Manager>
{
    const float MainContentFade = 0.2f;
    const float BlackScreenFade = 0.5f;

    internal Canvas _canvas = null!;
    internal UI_NavBarManager _navBarManager = null!;
    internal UI_GameMenu _gameMenu = null!;
    internal UI_MainMenuCustom? _mainMenu;
    internal UI_MainMenuPlay _mainMenuPlay = null!;
    internal Orvane.DesignSystem.UI_DeckMenuMeta? _deckMenu;
    internal UI_Matchmaking _matchmaking = null!;
    internal UI_BlackScreen _blackScreen = null!;

    /// <summary>The Factions page, set up with the menus.</summary>
    internal UI_FactionsMenu? _factionsMenu;

    /// <summary>An input blocker kept in front of everything else on the menu canvas.</summary>
    internal SceneObject _blockUI = null!;

    /// <summary>A second input blocker, over the menus alone.</summary>
    internal SceneObject _blockMenuUI = null!;

    internal Template<UI_Level>? _uiLevelPrefab;
    internal Transform _uiLevelContainer = null!;

    /// <summary>The layer in front of all menus: tutorial widgets and the HUD's pop-ups go here.</summary>
    internal Transform _overlayContent = null!;

    /// <summary>The main page's content, which fades out during matchmaking.</summary>
    internal Transform _mainMenuContent = null!;

    /// <summary>Raised each time the main page is displayed.</summary>
    public event Action? OnEnterMenu;

    public Canvas Canvas => _canvas;

    /// <summary>What tells whether a touch is over the menu canvas.</summary>
    public GraphicRaycaster GraphicRaycaster => _canvas.Raycaster;

    public UI_BlackScreen BlackScreen => _blackScreen;

    public UI_NavBarManager NavBarManager => _navBarManager;

    public UI_GameMenu GameMenu => _gameMenu;

    public UI_MainMenuCustom? MainMenu => _mainMenu;

    public UI_MainMenuPlay MainMenuPlay => _mainMenuPlay;

    public Orvane.DesignSystem.UI_DeckMenuMeta? DeckMenu => _deckMenu;

    public UI_Matchmaking Matchmaking => _matchmaking;

    public UI_FactionsMenu? FactionsMenu => _factionsMenu;

    public Transform OverlayContent => _overlayContent;

    /// <summary>
    /// Sets the menus up once: blockers, menus and matchmaking hidden, the battle button bound to the game flow's
    /// launch, and the overlay and the blocker brought in front of the menus.
    /// </summary>
    public void Init()
    {
        _blockUI.SetActive(false);
        _blockMenuUI.SetActive(false);
        _gameMenu.Owner.SetActive(false);
        _matchmaking.Owner.SetActive(false);
        _gameMenu.OnClose += () => _gameMenu.Owner.SetActive(false);
        _mainMenu?.Init();
        _mainMenuPlay.Init(() => GameManager.Instance?.LaunchGame());
        _deckMenu?.Init();
        _factionsMenu?.Init();
        _overlayContent.SetAsLastSibling();
        _blockUI.Transform.SetAsLastSibling();
    }

    /// <summary>Shows the menus on their main page, or hides them with a short fade.</summary>
    public void DisplayGameMenu(bool display)
    {
        _matchmaking.Owner.SetActive(false);
        if (!display)
        {
            _gameMenu.Hide(false);
            return;
        }

        _gameMenu.Owner.SetActive(true);
        _gameMenu.Display(true);
        _navBarManager.Display(true);
        UpdateNotifications();
        DisplayMainMenu();
    }

    /// <summary>Shows the main page and raises <see cref="OnEnterMenu"/>.</summary>
    public void DisplayMainMenu()
    {
        UITool.Display(_mainMenuContent);
        _mainMenu?.Owner.SetActive(true);
        _mainMenu?.Display();
        OnEnterMenu?.Invoke();
    }

    /// <summary>
    /// Shows matchmaking and runs <paramref name="callback"/> when it is done; while the tutorial is unfinished it runs
    /// the callback at once and shows nothing.
    /// </summary>
    public void DisplayMatchmaking(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!TutorialComplete)
        {
            callback();
            return;
        }

        UITool.FadeOut(_mainMenuContent, MainContentFade, Ease.OutQuad);
        _matchmaking.Owner.SetActive(true);
        _matchmaking.ShowMatchmaking(callback);
    }

    /// <summary>Fades the black screen in over 0.5 s of real time, then runs <paramref name="onComplete"/>.</summary>
    public void ShowBlackScreen(Action? onComplete) => _blackScreen.Display(onComplete, BlackScreenFade, Ease.OutQuad);

    /// <summary>
    /// Black screen in over <paramref name="fadeOutDuration"/>, a wait of <paramref name="waitDuration"/> seconds of real
    /// time, <paramref name="onComplete"/>, then the black screen out over <paramref name="fadeInDuration"/>.
    /// </summary>
    public void BlackScreenTransition(float fadeInDuration, float fadeOutDuration, float waitDuration, Action? onComplete)
    {
        _blackScreen.Display(() => Tween.DelayedCall(waitDuration, () =>
        {
            onComplete?.Invoke();
            _blackScreen.Hide(fadeInDuration, Ease.InSine);
        }, unscaled: true, link: Owner), fadeOutDuration, Ease.OutSine);
    }

    /// <summary>Makes the battle HUD under its container.</summary>
    /// <exception cref="InvalidOperationException">The shell has no HUD template.</exception>
    public UI_Level SpawnLevelUI()
    {
        var template = _uiLevelPrefab ?? throw new InvalidOperationException("The menu shell has no battle HUD template.");
        return template.Instantiate(_uiLevelContainer);
    }

    /// <summary>Deletes the current battle HUD.</summary>
    public void DeleteLevelUI() => UI_Level.Instance?.Delete();

    public void BlockUI(bool enable) => _blockUI.SetActive(enable);

    public void BlockMenuUI(bool enable) => _blockMenuUI.SetActive(enable);

    /// <summary>While <paramref name="lockPlay"/> is true the battle button takes no press.</summary>
    public void LockPlay(bool lockPlay) => _mainMenuPlay.LockPlay(lockPlay);

    /// <summary>
    /// Sets the Deck tab's dot when a card of the unit category can be upgraded and the Factions tab's when a faction
    /// can level up.
    /// </summary>
    public void UpdateNotifications()
    {
        // A shell built without its tab bar (a page shown on its own) has no badges to set.
        if (_navBarManager is null)
            return;
        var deck = _navBarManager.GetNavBarButton(MenuType.Deck);
        var meta = MetaManager.Instance;
        if (deck is not null && meta is not null)
            deck.SetNotification(AnyCardCanUpgrade(meta));
        var factions = _navBarManager.GetNavBarButton(MenuType.Factions);
        factions?.SetNotification(FactionsManager.Instance?.CanUpgrade() ?? false);
    }

    static bool AnyCardCanUpgrade(MetaManager meta)
    {
        var category = meta.GetUpgradableCategorySettings<BaseUpgradableCategorySettings>(UpgradableKind.Unit);
        if (category is null)
            return false;
        foreach (var settings in category.BaseUpgradableSettings())
        {
            if (meta.GetUpgradable(UpgradableKind.Unit, settings.EntityKindAsEnum)?.CanUpgrade() == true)
                return true;
        }

        return false;
    }

    /// <summary>Whether the tutorial is done; until it is, battles start without matchmaking and cannot be given up.</summary>
    internal static bool TutorialComplete => FTUEManager.Instance?.IsComplete ?? !FTUEManager.IsNotCompleted;
}
