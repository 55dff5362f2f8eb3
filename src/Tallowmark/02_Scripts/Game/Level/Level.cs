using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Keystave;

namespace Orvane;

/// <summary>
/// The running match, one per battle: both sides, the match timer with its frenzy and sudden death, the result and
/// the end-of-level sequence, and the per-frame depth order of units and towers. A level set up without a battle
/// HUD is a bare battlefield: its units fight, but no match is started on it.
/// </summary>
[BattleCode]
public sealed class Level : OVSingleton<Level>
{
    const float EndSlowMotionScale = 0.5f;
    const float EndSlowMotionDuration = 0.5f;
    const float EndDelay = 2f;

    /// <summary>The level's entry in the level list; kept for the designer.</summary>
    internal LevelData? levelData;

    /// <summary>The two sides, the user's and the opponent's.</summary>
    internal Player[] _players = [];

    /// <summary>The arena's battlefield picture.</summary>
    internal SpriteRenderer? _backgroundRenderer;

    /// <summary>The arena's flat colour behind the picture.</summary>
    internal SpriteRenderer? _backgroundRendererFlatColor;

    bool _isLevelEnded;
    UnitRenderingController? _unitRenderingController;
    bool _isSuddenDeath;
    bool _isStarted;

    /// <summary>The match states; only declared.</summary>
    public enum Phase
    {
        Preparation = 0,
        Battle = 1,
        EndBattle = 2,
    }

    /// <summary>How a match ends for the user.</summary>
    public enum EndResultType
    {
        Victory = 0,
        Defeat = 1,
        Draw = 2,
    }

    Action? _onStartBattle;
    Action? _onStartPreparation;

    /// <summary>Raised once, when the level has started its battle.</summary>
    public event Action? OnStartBattle
    {
        add => _onStartBattle += value;
        remove => _onStartBattle -= value;
    }

    /// <summary>Never raised by the match itself.</summary>
    public event Action? OnStartPreparation
    {
        add => _onStartPreparation += value;
        remove => _onStartPreparation -= value;
    }

    public Player[] Players => _players;

    /// <summary>The round shown on the HUD; a battle has one.</summary>
    public int CurrentRound { get; } = 1;

    public Phase CurrentPhase { get; } = Phase.Preparation;

    /// <summary>What the income-wave clocks run at: 1, or the frenzy's speed-up from the frenzy on.</summary>
    public float SpeedUpValue { get; private set; } = 1;

    /// <summary>The match has started on the level's first frame: timer, hand and waves run.</summary>
    public bool IsStarted => _isStarted;

    /// <summary>The match has ended; later ends are ignored.</summary>
    public bool IsLevelEnded => _isLevelEnded;

    public bool IsSuddenDeath => _isSuddenDeath;

    /// <summary>Sets up both sides with their decks from the deck manager, the HUD, the depth order and the arena.</summary>
    public void Init() => Init(isUser => new PlayerDeck(isUser));

    /// <summary>Sets up both sides with the decks that <paramref name="deckOf"/> gives each side, the HUD, the depth order and the arena.</summary>
    internal void Init(Func<bool, PlayerDeck> deckOf)
    {
        ArgumentNullException.ThrowIfNull(deckOf);
        foreach (var player in _players)
        {
            player.Init(deckOf(player.IsUser));
            // The battle's loading screen is the time to read the drawings of every kind that may come onto the field.
            foreach (var unit in player.Deck.Units)
                unit.prepareArt?.Invoke(player.IsUser);
        }

        UI_Manager.Instance?.SpawnLevelUI();
        _unitRenderingController = new UnitRenderingController();
        if (_backgroundRenderer is null && _backgroundRendererFlatColor is null)
            return;
        var arena = LeagueTrack.GetLeagueTrack().CurrentStep.Settings;
        if (_backgroundRenderer is not null)
            _backgroundRenderer.Sprite = arena.arenaBackground;
        if (_backgroundRendererFlatColor is not null)
            _backgroundRendererFlatColor.Color = arena.arenaBackgroundColor;
    }

    /// <summary>The side whose <see cref="Player.IsUser"/> is <paramref name="isUser"/>.</summary>
    /// <exception cref="InvalidOperationException">The level has no such side.</exception>
    public Player GetPlayer(bool isUser) => _players.First(p => p.IsUser == isUser);

    protected override void OnFirstFrame() => StartLevel();

    protected override void OnUpdate()
    {
        _unitRenderingController?.Update();
        if (!_isStarted || UI_Level.Instance is not { } hud)
            return;
        if (hud.Timer.RemainingTime <= GameManager.LevelSettings.frenzyDuration || _isSuddenDeath)
            SpeedUpValue = GameManager.LevelSettings.frenzySpeedUpValue;
    }

    void StartLevel()
    {
        if (UI_Level.Instance is not { } hud)
            return;
        _isStarted = true;
        hud.Init();
        hud.Rounds.Refresh(CurrentRound);
        hud.StartBattle();
        hud.Timer.OnTimerEnded += SuddenDeath;
        GameManager.Instance?.LevelReady();
        _onStartBattle?.Invoke();
    }

    /// <summary>Victory when the user has lost fewer towers than the opponent, Defeat when more, else Draw.</summary>
    public EndResultType GetBattleResult()
    {
        var user = GetPlayer(true).Towers.Count(t => t.Health._Health <= 0);
        var opponent = GetPlayer(false).Towers.Count(t => t.Health._Health <= 0);
        if (user < opponent)
            return EndResultType.Victory;
        return user > opponent ? EndResultType.Defeat : EndResultType.Draw;
    }

    /// <summary>
    /// The first timer end: the tower count decides, or on a tie every tower stands again at 1 hit point, the first
    /// to fall takes its castle with it, and the shorter red timer runs.
    /// </summary>
    public void SuddenDeath()
    {
        var result = GetBattleResult();
        if (result != EndResultType.Draw)
        {
            EndLevel(result);
            return;
        }

        foreach (var player in _players)
        {
            var castle = player.Castle;
            foreach (var tower in player.Towers)
            {
                tower.Health.SetHealth(1);
                tower.Health.OnDie += () => castle.Health.Kill();
            }
        }

        var hud = UI_Level.Instance;
        if (hud is not null)
        {
            hud.Timer.Init(GameManager.LevelSettings.suddenDeathDuration);
            hud.Timer.LaunchTimer();
            hud.Timer.SetColor(new Color(1, 0, 0, 1));
            hud.Timer.OnTimerEnded -= SuddenDeath;
            hud.Timer.OnTimerEnded += CheckEndTimerResult;
            hud.ShowSuddenDeath();
        }

        _isSuddenDeath = true;
    }

    /// <summary>The sudden death's timer end: the tower count decides, and a draw is possible.</summary>
    public void CheckEndTimerResult() => EndLevel(GetBattleResult());

    /// <summary>
    /// Ends the match once: slow motion, then 2 s of real time later the league step's rewards for the result are
    /// claimed and the result screen opens. Later calls are ignored.
    /// </summary>
    public void EndLevel(EndResultType result)
    {
        if (_isLevelEnded)
            return;
        _isLevelEnded = true;
        Owner.Runtime.Haptics.Play(result == EndResultType.Victory ? HapticPreset.Success : HapticPreset.Failure);
        SlowMotion(EndSlowMotionScale, EndSlowMotionDuration);
        Tween.DelayedCall(EndDelay, () => OnEndLevel(result), unscaled: true, link: Owner);
    }

    /// <summary>Tweens the game time scale to <paramref name="timeScale"/> over <paramref name="transitionDuration"/> s of game time.</summary>
    public void SlowMotion(float timeScale, float transitionDuration) =>
        Tween.To(() => Time.TimeScale, v => Time.TimeScale = v, timeScale, transitionDuration).SetEase(Ease.OutQuad).LinkTo(Owner);

    void OnEndLevel(EndResultType result)
    {
        UI_Level.Instance?.Stop();
        UnitManager.Instance?.ClearAllUnits();
        Time.TimeScale = 0;

        var kind = FTUEManager.Instance?.IsFirstBattle == true
            ? TriggerEventKind.EndGameFTUE
            : result switch
            {
                EndResultType.Victory => TriggerEventKind.Victory,
                EndResultType.Defeat => TriggerEventKind.Defeat,
                _ => TriggerEventKind.Draw,
            };
        var track = LeagueTrack.GetLeagueTrack();
        var bundle = track.CurrentStep.ActivateEventTrigger(kind);
        bundle?.TryClaim();

        UI_PopupManager.Instance?.Open<UI_ResultScreen>(
            screen => screen.Init(result == EndResultType.Victory, bundle, result == EndResultType.Draw), stack: true, layerId: 0, instant: false);

        var number = track.CurrentStepIndex + 1;
        var trophies = track.ProgressPoints;
        var win = result == EndResultType.Victory;
        Owner.Runtime.Analytics.GameFinished(win, trophies, number);
        Log.Info("---[EVENT TRACKING - ON GAME FINISHED / LEAGUE ID: " + number + "/ TROPHIES: " + trophies + "/ WIN: " + (win ? "True" : "False") + "]---");
    }
}
