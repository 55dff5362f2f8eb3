using Engine;
using Engine.Tweening;
using Orvane.Deck;

namespace Orvane;

/// <summary>
/// The application's flow, one per scene: it starts the game, opens the menus or the tutorial battle on the first
/// frame, launches a battle (opponent, level, matchmaking, black screen, level load), hands the loaded level to the
/// match and brings the player back to the menus afterwards. Every delay and fade of the flow runs on real time, so
/// the flow goes on while game time is slowed or stopped. Every battle reads its tunables through <see cref="Data"/>.
/// </summary>
public sealed class GameManager : OVSingleton<GameManager>
{
    internal GameData _data = new();

    bool _isPlayerDataLoaded;

    /// <summary>Raised when a loaded level has started.</summary>
    public event Action? OnLevelReady;

    /// <summary>Raised when the return to the menus begins.</summary>
    public event Action? OnGoToGameMenu;

    /// <summary>The global configuration.</summary>
    public GameData Data => _data;

    /// <summary>The battle's tunables; their defaults where no game manager runs, as on a bare battlefield.</summary>
    public static LevelCommonData LevelSettings => Instance?._data.level ?? new LevelCommonData();

    /// <summary>The live application record.</summary>
    public static PlayerSaveData PlayerSaveData
    {
        get => Record.Data ??= new PlayerSaveData();
        private set => Record.Data = value;
    }

    // The record belongs to the running game, so that several games can run side by side in one process.
    static PlayerRecord Record => Runtime.Require().Local(static () => new PlayerRecord());

    /// <summary>The match of the battle in progress.</summary>
    public Level? CurrentLevel { get; private set; }

    static LevelManager Levels => LevelManager.Instance ?? throw new InvalidOperationException("No level manager is registered.");

    /// <summary>The full path of "/player.data".</summary>
    public static string GetPlayerFilePath() => Runtime.Require().DataFolder + "/player.data";

    /// <summary>Registers, loads the record, and sets the frame rate, haptics and tween capacity.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
            return;
        LoadPlayerData();
        Time.TargetFrameRate = 60;
        Owner.Runtime.Haptics.Enabled = DataTool.GetBool(UI_IngameOptions.VibrationKey, false);
        Tween.SetCapacity(2000, 100);
        if (!DataTool.GetBool(DataManager.FirstInitGameDoneKey, false))
            DataTool.SetBool(DataManager.FirstInitGameDoneKey, true);
    }

    /// <summary>The menus, or at once the tutorial battle; a scene without the menu shell has no flow to start.</summary>
    protected override void OnFirstFrame()
    {
        if (UI_Manager.Instance is null)
            return;
        if (FTUEManager.Instance?.IsComplete ?? !FTUEManager.IsNotCompleted)
            LoadGame();
        else
            LoadFTUE();
    }

    protected override void OnPause(bool paused) => SaveOrReport();

    protected override void OnQuit() => SaveOrReport();

    /// <summary>Reads the record; a missing one, or any while the tutorial is unfinished, is made anew with the preferences reset.</summary>
    public void LoadPlayerData()
    {
        Record.FilePath = GetPlayerFilePath();
        var record = DataSaver_JSON.LoadData<PlayerSaveData>(Record.FilePath);
        if (record is null || FTUEManager.IsNotCompleted)
        {
            record = new PlayerSaveData();
            DataManager.ResetData();
            DataTool.SetBool(UI_IngameOptions.VibrationKey, true);
        }

        PlayerSaveData = record;
        _isPlayerDataLoaded = true;
    }

    /// <summary>Writes the record, once it has been loaded. A write that fails reaches the caller; the old file stays whole.</summary>
    public void SavePlayerData()
    {
        if (_isPlayerDataLoaded)
            DataSaver_JSON.SaveData(PlayerSaveData, Record.FilePath ?? GetPlayerFilePath());
    }

    // A pause or a quit that cannot write the record (a full disk, a folder that cannot be written) is one line in the
    // log; play goes on, and the next pause tries again.
    void SaveOrReport()
    {
        try
        {
            SavePlayerData();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The player record {Record.FilePath ?? GetPlayerFilePath()} could not be saved: {e.Message}");
        }
    }

    /// <summary>The battle button: draws the opponent and a level, shows matchmaking, then covers the screen and plays.</summary>
    public void LaunchGame()
    {
        PlayerSaveData.firstGameLaunched = true;
        ResetOpponent();
        var key = Levels.GetRandomLevelKey();
        if (FTUEManager.Instance?.IsFirstBattle == true)
            key = Levels.LevelList.levelFTUE.id;
        Levels.CurrentLevelKey = key;
        var ui = UI_Manager.Instance;
        ui?.DisplayMatchmaking(() => ui.ShowBlackScreen(Play));
        ui?.NavBarManager?.Display(false);
    }

    /// <summary>Hides the menus and loads the level.</summary>
    public void Play()
    {
        UI_Manager.Instance?.DisplayGameMenu(false);
        PlayerSaveData.firstGameLaunched = true;
        PlayLevel(false);
    }

    /// <summary>A success pulse, then after 0.5 s of real time (at once when <paramref name="instant"/>) the level load.</summary>
    public void PlayLevel(bool instant)
    {
        Owner.Runtime.Haptics.Play(HapticPreset.Success);
        Tween.DelayedCall(instant ? 0 : 0.5f, LoadLevel, unscaled: true, link: Owner);
    }

    public void LoadLevel() => Levels.LoadLevel(InitLevel, ReturnToMenus);

    /// <summary>
    /// Hands the loaded level to its match, whose HUD elements over the world follow the level's camera, and warms the
    /// battle's code up behind the black screen.
    /// </summary>
    /// <exception cref="InvalidOperationException">The level has no match.</exception>
    public void InitLevel(SceneObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (UIPool.Instance?.GetComponentInParent<RectFollowContainer>() is { } overWorld && CameraController.Instance is { } camera)
            overWorld.MyCamera = camera.Cam;
        CurrentLevel = level.GetComponent<Level>() ?? throw new InvalidOperationException($"{level.Name} has no match.");
        CurrentLevel.Init();

        // The black screen still covers the level: the time to compile what the fight will run.
        BattleCode.WarmUp();
    }

    /// <summary>The level's first frame: the black screen lifts and the start is reported.</summary>
    public void LevelReady()
    {
        UI_Manager.Instance?.BlackScreen?.Hide(0.8f, Ease.InQuad);
        OnLevelReady?.Invoke();
        var number = LeagueTrack.GetLeagueTrack().CurrentStepIndex + 1;
        Owner.Runtime.Analytics.GameStarted(number);
        Log.Info("---[EVENT TRACKING - ON GAME STARTED / LEAGUE ID: " + number + "]---");
    }

    /// <summary>From the result: fades to black, tears the battle down and opens the Main page.</summary>
    public void GoToGameMenu()
    {
        OnGoToGameMenu?.Invoke();
        if (UI_Manager.Instance?.BlackScreen is { } black)
            black.Display(ReturnToMenus, 1f, Ease.OutQuad);
        else
            ReturnToMenus();
    }

    /// <summary>Destroys the HUD, closes the popups, empties the effect pool and releases the level.</summary>
    public void UnloadLevel()
    {
        UI_Manager.Instance?.DeleteLevelUI();
        UI_PopupManager.Instance?.CloseAllPopups();
        VFXPool.Instance?.ClearPool();
        LevelManager.Instance?.UnloadLevel();
        CurrentLevel = null;
    }

    /// <summary>Draws a new opponent: its deck, then its name and flag.</summary>
    public static void ResetOpponent()
    {
        DeckManager.Instance?.ResetAIData();
        PlayerInfoManager.Instance?.ResetAIData();
    }

    /// <summary>Deletes the record, the deck, the profile and every preference.</summary>
    public static void DeleteAllData()
    {
        DataSaver_JSON.DeleteData(GetPlayerFilePath());
        DeckManager.DeleteSave();
        PlayerInfoManager.DeleteSave();
        DataTool.DeleteAll();
    }

    void LoadGame()
    {
        var ui = UI_Manager.Instance!;
        ui.Init();
        ui.DisplayGameMenu(true);
        ui.NavBarManager?.OpenMenu(MenuType.Main, true);
        ui.BlackScreen?.DisplayInstant();
        Tween.DelayedCall(0.5f, () => ui.BlackScreen?.Hide(0.4f, Ease.InQuad), unscaled: true, link: Owner);
    }

    void LoadFTUE()
    {
        ResetOpponent();
        UI_Manager.Instance?.Init();
        UI_Manager.Instance?.BlackScreen?.DisplayInstant();
        Levels.CurrentLevelKey = Levels.LevelList.levelFTUE.id;
        Play();
    }

    /// <summary>Behind the black screen: the battle is torn down, time runs again, and a second later the Main page shows.</summary>
    void ReturnToMenus()
    {
        UnloadLevel();
        Time.TimeScale = 1;
        Tween.DelayedCall(1f, () =>
        {
            var ui = UI_Manager.Instance;
            if (ui is null)
                return;
            ui.DisplayGameMenu(true);
            ui.NavBarManager?.OpenMenu(MenuType.Main, true);
            ui.BlackScreen?.Hide(0.4f, Ease.InQuad);
        }, unscaled: true, link: Owner);
    }

    /// <summary>The running game's application record and the file it was read from.</summary>
    sealed class PlayerRecord
    {
        public string? FilePath;
        public PlayerSaveData? Data;
    }
}
