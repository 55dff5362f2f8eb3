using System.Collections;
using Engine;
using Engine.Rendering;
using Keystave;
using Orvane;

/// <summary>
/// Owns every simulated leaderboard of the scene. When it is created it sets them up, then checks their periods every
/// second of game time: a finished period of a board that may reset is recorded (its promotion rewards paid in gems at
/// once), the player's league moves, and the next period starts. The result is announced through
/// <see cref="LeaderboardEvents"/> the next time the board's page is shown; results not yet announced live in memory
/// only. Also keeps the player's league positions and gives competitors their names and icons.
/// </summary>
public sealed class LeaderboardManager : Component
{
    const string LeaguePositionSuffix = "_PLAYER_LEAGUE_POSITION";
    const string ScoreSuffix = "_PLAYER_SCORE";

    /// <summary>Competitors may be called "User".</summary>
    internal bool usePlayerNameUser;

    internal List<string> OpponentNames = [];

    /// <summary>The pictures that competitors show, by their icon index.</summary>
    internal List<Sprite?> OpponentIcons = [];

    internal List<LeaderboardConfigurationSO> Leaderboards = [];

    /// <summary>Finished periods whose result has not been shown yet, one per board at most.</summary>
    public List<LeagueCompletedInfo> LeaguesCompleted { get; } = [];

    internal List<LeagueRewardSprite> LeagueRewardSprites = [];

    /// <summary>
    /// The manager of the running game, found in the scene on first use. When the scene has none, the error is logged
    /// and the answer is none.
    /// </summary>
    public static LeaderboardManager? Instance
    {
        get
        {
            var manager = SceneInstance<LeaderboardManager>.Get(Runtime.Require());
            if (manager is null)
                Log.Error("Could not find a Leaderboard Manager!");
            return manager;
        }
    }

    /// <summary>Whether a manager has been found and kept.</summary>
    public static bool HasInstance() => SceneInstance<LeaderboardManager>.IsHeld(Runtime.Require());

    /// <summary>How many opponent icons there are to draw from; none without a manager.</summary>
    internal static int OpponentIconCount => Instance?.OpponentIcons.Count ?? 0;

    protected override void OnCreate()
    {
        SceneInstance<LeaderboardManager>.Hold(this);
        foreach (var board in Leaderboards)
            board.Setup();
        CheckLeaderboardTimers();
        LeaderboardEvents.LeaderboardShown += OnLeaderboardShown;
    }

    protected override void OnDestroy()
    {
        LeaderboardEvents.LeaderboardShown -= OnLeaderboardShown;
        SceneInstance<LeaderboardManager>.Forget(this);
    }

    /// <summary>The player's score on any board: the trophies of the league road.</summary>
    public static int GetPlayerScore(string leaderboardName) =>
        MetaManager.Require().GetTrack(TrackKind.LeagueTrack).ProgressPoints;

    /// <summary>The player's league position on the board of that name, counted from 1 (the lowest league).</summary>
    public static int GetPlayerLeaguePosition(string leaderboardName) => DataTool.GetInt(leaderboardName + LeaguePositionSuffix, 1);

    public static void SetPlayerLeaguePosition(string leaderboardName, int position) =>
        DataTool.SetInt(leaderboardName + LeaguePositionSuffix, position);

    /// <summary>Forgets the debug score of the board of that name.</summary>
    public static void ResetPlayerScore(string leaderboardName) =>
        Runtime.Require().Preferences.DeleteKey(leaderboardName + ScoreSuffix);

    /// <summary>Stores a debug score: the player's score plus <paramref name="amount"/>. Nothing reads it.</summary>
    public static void AddToPlayerScore(string leaderboardName, int amount) =>
        DataTool.SetInt(leaderboardName + ScoreSuffix, GetPlayerScore(leaderboardName) + amount);

    /// <summary>A name for a new competitor: sometimes "User" when allowed, otherwise one of the opponent names.</summary>
    /// <exception cref="InvalidOperationException">The scene has no manager.</exception>
    public static string GetOpponentName()
    {
        var manager = Instance ?? throw new InvalidOperationException("Could not find a Leaderboard Manager!");
        return Rng.Range(0f, 10f) < 5f && manager.usePlayerNameUser ? "User" : manager.OpponentNames.GetRandom();
    }

    /// <summary>The opponent icon at that index, or none.</summary>
    public static Sprite? GetOpponentIcon(int index) =>
        Instance is { } manager && index >= 0 && index < manager.OpponentIcons.Count ? manager.OpponentIcons[index] : null;

    /// <summary>The player's flag.</summary>
    public static Sprite? GetPlayerIcon() => PlayerInfoManager.Instance?.PlayerFlag;

    /// <summary>The picture of a kind of league reward, or none.</summary>
    public static Sprite? GetLeagueRewardSprite(LeagueRewardType type) =>
        Instance?.LeagueRewardSprites.FirstOrDefault(s => s.rewardType == type)?.sprite;

    /// <summary>The result waiting to be shown for the board of that name, or none.</summary>
    public static LeagueCompletedInfo? GetLeagueInfo(string leaderboardName) =>
        Instance?.LeaguesCompleted.FirstOrDefault(i => i.Leaderboard.LeaderboardName == leaderboardName);

    /// <summary>
    /// Records the board's finished period with the player's league and rank, replacing an unannounced result of the
    /// same board, and pays the rewards of a finish in the promotion zone in gems, so that they are kept even if the
    /// game closes before the result is shown.
    /// </summary>
    public void LeagueCompleted(LeaderboardConfigurationSO leaderBoard)
    {
        ArgumentNullException.ThrowIfNull(leaderBoard);
        LeaguesCompleted.RemoveAll(i => i.Leaderboard.LeaderboardName == leaderBoard.LeaderboardName);
        var info = new LeagueCompletedInfo
        {
            Leaderboard = leaderBoard,
            PlayerLeaguePosition = leaderBoard.GetPlayerLeaguePosition(),
            LeaderboardPosition = leaderBoard.GetPlayerLeaderboardPosition(),
        };
        LeaguesCompleted.Add(info);
        Pay(leaderBoard.GetCurrentLeague(info.PlayerLeaguePosition).GetPromotionRewards(info.LeaderboardPosition));
    }

    /// <summary>
    /// Announces the waiting result of the board of that name, if any, and forgets it: promotion first (with the
    /// rewards, the league of the period and the next one), then staying, then demotion.
    /// </summary>
    public void OnLeaderboardShown(string leaderboardName)
    {
        var info = LeaguesCompleted.FirstOrDefault(i => i.Leaderboard.LeaderboardName == leaderboardName);
        if (info is null)
            return;
        LeaguesCompleted.Remove(info);
        var board = info.Leaderboard;
        var previous = board.GetCurrentLeague(info.PlayerLeaguePosition);
        var next = board.HasLeague(info.PlayerLeaguePosition + 1) ? board.GetCurrentLeague(info.PlayerLeaguePosition + 1) : null;
        var rank = info.LeaderboardPosition;
        if (rank <= previous.PromotionZone)
            LeaderboardEvents.ShowLeaguePromotedPopUp?.Invoke(previous.GetPromotionRewards(rank), previous, next);
        else if (rank < previous.DemotionZone)
            LeaderboardEvents.ShowLeagueCompletedPopUp?.Invoke();
        else
            LeaderboardEvents.ShowLeagueDemotedPopUp?.Invoke();
    }

    /// <summary>Starts a loop that checks every board's period now and then every second of game time.</summary>
    public void CheckLeaderboardTimers() => StartRoutine(TimerLoop());

    /// <summary>Debug: moves every board's period and simulation an hour into the past.</summary>
    public void AdvanceOneHour() => MoveBack(TimeSpan.FromHours(1));

    /// <summary>Debug: moves every board's period and simulation a day into the past.</summary>
    public void AdvanceOneDay() => MoveBack(TimeSpan.FromDays(1));

    /// <summary>Debug: leaves every board ten seconds of its period.</summary>
    public void SetToLastSeconds()
    {
        var now = Time.UtcNow;
        foreach (var board in Leaderboards)
            board.LeaderboardStartdate!.Value = now - (TimeSpan.FromHours(board.DurationInHours) - TimeSpan.FromSeconds(10));
    }

    IEnumerator TimerLoop()
    {
        while (true)
        {
            foreach (var board in Leaderboards)
                CheckTimer(board);
            yield return new WaitForSeconds(1f);
        }
    }

    void CheckTimer(LeaderboardConfigurationSO board)
    {
        board.CalculateRemainingTime();
        if (board.GetTimeRemaining() >= TimeSpan.FromSeconds(1) || !board.AllowReset)
            return;
        if (board.HasLeagues)
            LeagueCompleted(board);
        board.ResetLeaderboard();
    }

    void MoveBack(TimeSpan span)
    {
        foreach (var board in Leaderboards)
        {
            board.LastLeaderboardCheck!.Value -= span;
            board.LeaderboardStartdate!.Value -= span;
        }
    }

    static void Pay(List<LeagueReward> rewards)
    {
        if (rewards.Count == 0)
            return;
        var gems = MetaManager.Require().GetCurrency(CurrencyKind.Gems);
        foreach (var reward in rewards)
        {
            if (reward.Type == LeagueRewardType.Coins)
                gems.AdjustQuantity(reward.Amount);
        }
    }
}
