using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;

/// <summary>
/// The page of one leaderboard: the countdown to the period's end, the top three on the podium, the rows around the
/// player with the marks of the league's zones and top rewards, a pinned copy of the player's row while that row is
/// scrolled out of sight, and the league ladder. <see cref="Show"/> opens it and announces a finished period; it then
/// stays open and follows new periods. The debug buttons of <see cref="CheatsArea"/> start hidden.
/// </summary>
public sealed class LeaderboardView : Component
{
    const float ScrollHoldSeconds = 0.1f;

    internal LeaderboardConfigurationSO LeaderboardConfiguration = null!;

    internal LeagueProgressionBar LeagueProgressionBar = null!;

    internal LeaderboardCompetitorView FirstPlace = null!;

    internal LeaderboardCompetitorView SecondPlace = null!;

    internal LeaderboardCompetitorView ThirdPlace = null!;

    /// <summary>The row made for each rank below the podium, under <see cref="content"/>.</summary>
    internal Template<LeaderboardCompetitorView> leaderboardCompetitorPrefab = null!;

    /// <summary>The copy of the player's row pinned to the list's top or bottom edge.</summary>
    internal LeaderboardCompetitorView playerLeaderboardView = null!;

    /// <summary>Where the pinned row sits when the player's row is above the list.</summary>
    internal Transform PlayerTopPosition = null!;

    /// <summary>Where the pinned row sits when the player's row is below the list.</summary>
    internal Transform PlayerBottomPosition = null!;

    internal SceneObject TimerArea = null!;

    internal Text TimerText = null!;

    internal ScrollRect scrollRect = null!;

    /// <summary>The scrolled content: the podium rows, then the rows made from the template.</summary>
    internal RectTransform content = null!;

    internal SceneObject CheatsArea = null!;

    LeaderboardCompetitorView? inListPlayerView;
    bool _shown;
    Routine? _scrolling;
    Routine? _fittingNames;

    /// <summary>The rows made from the template by the last fill, in rank order.</summary>
    public List<LeaderboardCompetitorView> CompetitorViews { get; } = [];

    /// <summary>The player's row among <see cref="CompetitorViews"/>; none while the player is on the podium.</summary>
    public LeaderboardCompetitorView? InListPlayerView => inListPlayerView;

    /// <summary>The frame in which the countdown was last written, so that the page can add its words to it.</summary>
    internal int TimerFrame { get; private set; } = -1;

    /// <summary>
    /// Announces the board as shown, fills the page, opens it and brings the player's row into view: scrolled to it,
    /// or at the list's top when the player stands on the podium.
    /// </summary>
    public void Show()
    {
        _shown = true;
        LeaderboardEvents.LeaderboardShown?.Invoke(LeaderboardConfiguration.LeaderboardName);
        FillIn();
        Owner.SetActive(true);
        if (LeaderboardConfiguration.GetPlayerLeaderboardPosition() > 3)
            ScrollToTarget();
        else
            ScrollToTop();
        FitNamesAfterLayout();
    }

    public void Hide() => Owner.SetActive(false);

    /// <summary>Catches the board up and rebuilds the rows, the pinned row and the ladder.</summary>
    public void FillIn()
    {
        var board = LeaderboardConfiguration;
        inListPlayerView = null;
        TimerArea.SetActive(board.DurationInHours > 0);
        foreach (var row in CompetitorViews)
            LeagueProgressionBar.Remove(row.Owner);
        CompetitorViews.Clear();

        board.Setup();
        var list = board.GetCompetitorList();
        playerLeaderboardView.Owner.SetActive(false);
        if (board.DisplayCount < list.Count - 3)
            list = TrimList(list, board.GetPlayerLeaderboardPosition(), board.DisplayCount);

        LeaderboardCompetitorView[] podium = [FirstPlace, SecondPlace, ThirdPlace];
        for (var i = 0; i < list.Count; i++)
        {
            var competitor = list[i];
            if (i < podium.Length)
            {
                FillInCompetitor(competitor, podium[i]);
                continue;
            }

            var view = leaderboardCompetitorPrefab.Instantiate(content);
            FillInCompetitor(competitor, view);
            CompetitorViews.Add(view);
            if (!competitor.IsPlayer)
                continue;
            inListPlayerView = view;
            FillInCompetitor(competitor, playerLeaderboardView);
        }

        playerLeaderboardView.Transform.SetAsLastSibling();
        LeagueProgressionBar.Owner.SetActive(board.Leagues.Count > 0);
        if (board.Leagues.Count > 0)
            LeagueProgressionBar.FillIn(board.Leagues, board.GetPlayerLeaguePosition());
        FitNamesAfterLayout();
    }

    /// <summary>Scrolls the list so that the player's row is in view, and holds it there for a moment while the layout settles.</summary>
    public void ScrollToTarget()
    {
        StopRoutine(_scrolling);
        LayoutSystem.ForceRebuild(content);
        ScrollToPlayer();
        _scrolling = StartRoutine(HoldScroll());
    }

    // A page left scrolled down while the player was low would otherwise hide the player's podium row.
    void ScrollToTop()
    {
        StopRoutine(_scrolling);
        scrollRect.StopMovement();
        scrollRect.VerticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// The rows shown: <paramref name="displayCount"/> rows around the player's rank, after the podium's ranks that
    /// the window leaves out.
    /// </summary>
    internal static List<LeaderboardCompetitor> TrimList(List<LeaderboardCompetitor> list, int playerPosition, int displayCount)
    {
        var half = displayCount / 2;
        var start = playerPosition - half - 1;
        if (start <= 0)
            return list.GetRange(0, Math.Min(displayCount, list.Count));
        if (half + playerPosition - 1 >= list.Count)
            start = list.Count - displayCount;
        var trimmed = list.GetRange(start, Math.Min(displayCount, list.Count - start));
        trimmed.InsertRange(0, list.GetRange(0, Math.Min(start, 3)));
        return trimmed;
    }

    protected override void OnFirstFrame()
    {
        CheatsArea.SetActive(false);

        // A page opened before its first frame stays open.
        if (!_shown)
            Owner.SetActive(false);
    }

    protected override void OnEnable() => LeaderboardEvents.LeaderboardStarted += OnLeaderboardStarted;

    protected override void OnDisable() => LeaderboardEvents.LeaderboardStarted -= OnLeaderboardStarted;

    protected override void OnUpdate()
    {
        var board = LeaderboardConfiguration;
        if (board.DurationInHours <= 0)
            return;
        TimerText.Value = board.GetTimeRemaining().ToTimerString(false);
        TimerFrame = Time.FrameCount;
    }

    protected override void OnAfterFrame()
    {
        var pinned = playerLeaderboardView.Owner;
        if (inListPlayerView is null)
        {
            pinned.SetActive(false);
            return;
        }

        var row = inListPlayerView.Transform.Position;
        var top = PlayerTopPosition.Position.Y;
        var bottom = PlayerBottomPosition.Position.Y;
        if (row.Y > top)
            Pin(new Vector3(row.X, top, row.Z));
        else if (row.Y < bottom)
            Pin(new Vector3(row.X, bottom, row.Z));
        else
            pinned.SetActive(false);
    }

    // Debug buttons.
    public void AddPlayerScore() => Cheat(() => LeaderboardManager.AddToPlayerScore(LeaderboardConfiguration.LeaderboardName, 10));

    public void RemovePlayerScore() => Cheat(() => LeaderboardManager.AddToPlayerScore(LeaderboardConfiguration.LeaderboardName, -10));

    public void AdvanceOneHour() => Cheat(() => LeaderboardManager.Instance?.AdvanceOneHour());

    public void AdvanceOneDay() => Cheat(() => LeaderboardManager.Instance?.AdvanceOneDay());

    public void SetToLastSeconds() => Cheat(() => LeaderboardManager.Instance?.SetToLastSeconds());

    void Cheat(Action action)
    {
        action();
        FillIn();
    }

    void Pin(Vector3 position)
    {
        var pinned = playerLeaderboardView.Owner;
        pinned.SetActive(true);
        pinned.Transform.Position = position;
    }

    void OnLeaderboardStarted()
    {
        LeaderboardEvents.LeaderboardShown?.Invoke(LeaderboardConfiguration.LeaderboardName);
        FillIn();
    }

    void FillInCompetitor(LeaderboardCompetitor competitor, LeaderboardCompetitorView view)
    {
        var board = LeaderboardConfiguration;
        view.Fill(competitor, board.HasLeagues);
        if (competitor.IsPlayer)
        {
            var profile = PlayerInfoManager.Instance;
            view.PlayerIcon.Sprite = profile?.PlayerFlag;
            view.CompetitorName.Value = profile?.PlayerUsername ?? competitor.Name;
        }
        else
        {
            view.PlayerIcon.Sprite = LeaderboardManager.GetOpponentIcon(competitor.IconID);
        }

        if (!board.HasLeagues)
            return;
        var position = board.GetPlayerLeaguePosition();
        var league = board.GetCurrentLeague(position);
        var rank = competitor.Position;
        if (rank <= league.PromotionZone && board.HasLeague(position + 1))
        {
            var place = rank switch
            {
                1 => league.FirstPlaceRewards,
                2 => league.SecondPlaceRewards,
                3 => league.ThirdPlaceRewards,
                _ => null,
            };
            if (place is { Count: > 0 })
                view.IsRewardArea(place[0]);
            else
                view.InPromotionZone();
        }
        else if (rank >= league.DemotionZone && board.HasLeague(position - 1))
        {
            view.InDemotionZone();
        }
    }

    void ScrollToPlayer()
    {
        if (inListPlayerView is null)
            return;
        var height = content.Rect.Height;
        if (height <= 0)
            return;
        scrollRect.VerticalNormalizedPosition = Math.Clamp(1f - MathF.Abs(inListPlayerView.Transform.LocalPosition.Y) / height, 0f, 1f);
    }

    // A row's room for its name is known only once the frame's layout has run; the pinned row, laid out like the
    // player's own row, takes the name as fitted there.
    void FitNamesAfterLayout()
    {
        if (!Owner.ActiveInHierarchy)
            return;
        StopRoutine(_fittingNames);
        _fittingNames = StartRoutine(FitNames());
    }

    IEnumerator FitNames()
    {
        yield return WaitForEndOfFrame.Instance;
        foreach (var row in (LeaderboardCompetitorView[])[FirstPlace, SecondPlace, ThirdPlace, .. CompetitorViews])
            NameFit.Show(row.CompetitorName, row.CompetitorName.Value);
        if (inListPlayerView is not null)
            playerLeaderboardView.CompetitorName.Value = inListPlayerView.CompetitorName.Value;
    }

    IEnumerator HoldScroll()
    {
        var end = Time.ExactNow + ScrollHoldSeconds;
        while (Time.ExactNow < end)
        {
            yield return null;
            ScrollToPlayer();
        }
    }
}
