using System.Numerics;
using Engine;
using Engine.Storage;

/// <summary>
/// One simulated leaderboard: its designer-set rules and its running state. Computer competitors are drawn on the
/// device and their scores advance in whole progression intervals of UTC time, the time the game was closed included;
/// the player's score is the league road's trophies. A period runs for <see cref="DurationInHours"/> and is then reset
/// by the <see cref="LeaderboardManager"/>. Competitors and dates are kept in the preferences under keys that begin
/// with <see cref="ID"/>. Call <see cref="Setup"/> before anything else.
/// </summary>
public sealed class LeaderboardConfigurationSO : DataAsset
{
    const string OpponentSaveSuffix = "OpponentSave";
    const string StartDateSuffix = "+LeaderboardStartDate";
    const string PreviousDayStartSuffix = "PREVIOUS_DAY_START";
    const string LastCheckSuffix = "LAST_LEADERBOARD_CHECK";

    internal bool enableCheats;

    /// <summary>Prefix of the player's league keys, and the name that the screens announce.</summary>
    internal string _leaderboardName = "";

    /// <summary>Unique GUID text; prefix of the competitors' and the dates' keys.</summary>
    internal string _id = "";

    /// <summary>A finished period is reset on its own.</summary>
    internal bool _allowReset;

    /// <summary>The period's length; negative means endless.</summary>
    internal int _durationInHours = 120;

    /// <summary>The simulation's step in minutes; must be positive.</summary>
    internal int _progressionInterval = 10;

    internal int _displayCount = 30;

    /// <summary>Competitors lagging behind the player ignore their daily cap.</summary>
    internal bool _allowRubberBanding = true;

    /// <summary>How many points below the player a competitor must be to ignore its cap.</summary>
    internal int _rubberBandingCutOff = 10;

    internal bool _hasLeagues = true;

    /// <summary>The ladder, lowest league first.</summary>
    internal List<LeaderboardLeagueSO> _leagues = [];

    internal int _numberOfCompetitors = 10;

    /// <summary>Points of one successful step: (min, max), both included, truncated.</summary>
    internal Vector2 _opponentScoreValue = new(10, 10);

    internal List<LeaderboardOpponentSO> _opponentTypes = [];

    /// <summary>The first period starts as if it had begun earlier, with competitors already scoring.</summary>
    public bool SimulateLeaderboardStart;

    /// <summary>How many hours earlier a simulated start lies: (min, max).</summary>
    public Vector2 SimulatedStartHours = new(24, 72);

    /// <summary>The first competitors' scores when the start is simulated: (min, max).</summary>
    public Vector2 SimulatedLeaderboardStartRange = new(100, 200);

    CurrentOpponentSaveClass _opponentSaveClass = new();

    /// <summary>The start of the current period; null before <see cref="Setup"/>.</summary>
    public SavedDateTime? LeaderboardStartdate;

    /// <summary>The time up to which the simulation has run; null before <see cref="Setup"/>.</summary>
    public SavedDateTime? LastLeaderboardCheck;

    /// <summary>The day boundary of the competitors' daily caps; null before <see cref="Setup"/>.</summary>
    public SavedDateTime? PreviousDayStart;

    /// <summary>The time left in the period, as last calculated; the maximum while endless or not yet calculated.</summary>
    public TimeSpan RemainingTime = TimeSpan.MaxValue;

    public string LeaderboardName => _leaderboardName;

    public string ID => _id;

    public bool AllowReset => _allowReset;

    public int DurationInHours => _durationInHours;

    public int ProgressionInterval => _progressionInterval;

    public int DisplayCount => _displayCount;

    public bool AllowRubberBanding => _allowRubberBanding;

    public int RubberBandingCutOff => _rubberBandingCutOff;

    public bool HasLeagues => _hasLeagues;

    public List<LeaderboardLeagueSO> Leagues => _leagues;

    public int NumberOfCompetitors => _numberOfCompetitors;

    public Vector2 OpponentScoreValue => _opponentScoreValue;

    public List<LeaderboardOpponentSO> OpponentTypes => _opponentTypes;

    public CurrentOpponentSaveClass OpponentSaveClass => _opponentSaveClass;

    /// <summary>How many draws the last catch-up made one at a time, over all competitors.</summary>
    internal long LastCatchUpSingleDraws { get; private set; }

    SavedDateTime StartDate => LeaderboardStartdate ?? throw NotSetUp();

    SavedDateTime LastCheck => LastLeaderboardCheck ?? throw NotSetUp();

    SavedDateTime DayStart => PreviousDayStart ?? throw NotSetUp();

    InvalidOperationException NotSetUp() => new($"The leaderboard {_leaderboardName} is not set up.");

    /// <summary>
    /// Loads the stored competitors, or draws new ones when there are none or they cannot be used; creates the dates
    /// at their first use in this run; catches the simulation up to now and stores the competitors.
    /// </summary>
    public void Setup()
    {
        _opponentSaveClass = LoadOpponents() ?? NewOpponents(SimulateLeaderboardStart);

        var now = Time.UtcNow;
        var start = SimulateLeaderboardStart
            ? now - TimeSpan.FromHours(Rng.Range(SimulatedStartHours.X, SimulatedStartHours.Y))
            : now;
        LeaderboardStartdate ??= Date(StartDateSuffix, start);
        PreviousDayStart ??= Date(PreviousDayStartSuffix, start);
        LastLeaderboardCheck ??= Date(LastCheckSuffix, start);

        CalculateCompetitorsScores();
        SaveOpponents();
    }

    /// <summary>
    /// Advances every competitor by the whole progression intervals since the last check; the rest of a started
    /// interval waits for the next call. A clock set back moves the last check back and simulates nothing.
    /// </summary>
    public void CalculateCompetitorsScores()
    {
        var now = Time.UtcNow;
        var last = LastCheck.Value;
        var steps = (now - last).Ticks / (_progressionInterval * TimeSpan.TicksPerMinute);
        LastCheck.Value = last + TimeSpan.FromMinutes(steps * (double)_progressionInterval);

        var rules = new CompetitorSimulation.Rules(_progressionInterval, _allowRubberBanding, _rubberBandingCutOff,
            _opponentScoreValue.X, _opponentScoreValue.Y, LeaderboardManager.GetPlayerScore(_leaderboardName));
        long draws = 0;
        foreach (var competitor in _opponentSaveClass.Opponents)
            draws += CompetitorSimulation.Advance(competitor, steps, rules);
        LastCatchUpSingleDraws = draws;

        // The day boundary moves on in whole days to the first at or after now, written once however many were missed.
        var day = DayStart.Value;
        if (now > day)
        {
            var days = ((now - day).Ticks + TimeSpan.TicksPerDay - 1) / TimeSpan.TicksPerDay;
            DayStart.Value = day + TimeSpan.FromTicks(days * TimeSpan.TicksPerDay);
        }
    }

    /// <summary>
    /// A new list of the competitors and a fresh player row, best first: descending score, the player before the
    /// competitors of the same score, and of those the one stored later first. Writes the ranks into the competitors.
    /// </summary>
    public List<LeaderboardCompetitor> GetCompetitorList()
    {
        var rows = _opponentSaveClass.Opponents.Copy();
        rows.Add(new LeaderboardCompetitor
        {
            ID = LeaderboardCompetitor.PlayerID,
            Name = LeaderboardCompetitor.PlayerID,
            CurrentScore = LeaderboardManager.GetPlayerScore(_leaderboardName),
        });
        var ranked = rows.OrderBy(static c => c.CurrentScore).ThenBy(static c => c.IsPlayer).ToList();
        ranked.Reverse();
        for (var i = 0; i < ranked.Count; i++)
            ranked[i].Position = i + 1;
        return ranked;
    }

    /// <summary>The player's rank, from 1.</summary>
    public int GetPlayerLeaderboardPosition() => GetCompetitorList().FindIndex(static c => c.IsPlayer) + 1;

    /// <summary>The player's stored league position on this board, from 1.</summary>
    public int GetPlayerLeaguePosition() => LeaderboardManager.GetPlayerLeaguePosition(_leaderboardName);

    /// <summary>The league at a position counted from 1, clamped into the ladder; the ladder must not be empty.</summary>
    public LeaderboardLeagueSO GetCurrentLeague(int playerLeaguePosition) => _leagues.GetClamped(playerLeaguePosition - 1);

    /// <summary>Whether a league stands at that position, counted from 1.</summary>
    public bool HasLeague(int playerLeaguePosition) => playerLeaguePosition >= 1 && playerLeaguePosition <= _leagues.Count;

    /// <summary>
    /// Updates <see cref="RemainingTime"/>. Once it has fallen below a second it stays there until the period is
    /// reset; an endless board keeps the maximum.
    /// </summary>
    public void CalculateRemainingTime()
    {
        if (_durationInHours < 0)
        {
            RemainingTime = TimeSpan.MaxValue;
            return;
        }

        if (RemainingTime < TimeSpan.FromSeconds(1))
            return;
        RemainingTime = TimeSpan.FromHours(_durationInHours) - (Time.UtcNow - StartDate.Value);
    }

    /// <summary>The time left in the period, calculated first when it never was.</summary>
    public TimeSpan GetTimeRemaining()
    {
        if (RemainingTime == TimeSpan.MaxValue && _durationInHours > 0)
            CalculateRemainingTime();
        return RemainingTime;
    }

    /// <summary>
    /// Ends the period: moves the player's league by the final rank, draws new competitors at 0, starts the dates
    /// anew from now and announces <see cref="LeaderboardEvents.LeaderboardStarted"/>. The player's score carries on.
    /// </summary>
    public void ResetLeaderboard()
    {
        CalculateLeaguePosition();
        _opponentSaveClass = NewOpponents(simulated: false);
        var now = Time.UtcNow;
        StartDate.Value = now;
        DayStart.Value = now;
        LastCheck.Value = now;
        LeaderboardManager.ResetPlayerScore(_leaderboardName);
        RemainingTime = TimeSpan.MaxValue;
        SaveOpponents();
        CalculateRemainingTime();
        LeaderboardEvents.LeaderboardStarted?.Invoke();
    }

    /// <summary>
    /// Stores the player's next league position: one down for a rank in the demotion zone, otherwise one up for a rank
    /// in the promotion zone, within the ladder. Nothing happens on a board without leagues.
    /// </summary>
    public void CalculateLeaguePosition()
    {
        if (!_hasLeagues)
            return;
        var rank = GetPlayerLeaderboardPosition();
        var position = GetPlayerLeaguePosition();
        var league = GetCurrentLeague(position);
        if (rank >= league.DemotionZone)
            position = Math.Max(1, position - 1);
        else if (rank <= league.PromotionZone)
            position = Math.Min(_leagues.Count, position + 1);
        LeaderboardManager.SetPlayerLeaguePosition(_leaderboardName, position);
    }

    /// <summary>Gives the board a new identifier, which also leaves its stored competitors and dates behind.</summary>
    public void GenerateID() => _id = LeaderboardIds.NewId();

    SavedDateTime Date(string suffix, DateTime defaultValue)
    {
        var date = new SavedDateTime(_id + suffix, defaultValue, saveOnChange: true, onChange: null);
        _ = date.Value;
        return date;
    }

    CurrentOpponentSaveClass NewOpponents(bool simulated)
    {
        var opponents = new CurrentOpponentSaveClass();
        opponents.SetUpOpponents(_opponentTypes, _numberOfCompetitors, simulated, SimulatedLeaderboardStartRange, _progressionInterval);
        return opponents;
    }

    /// <summary>
    /// The stored competitors; an empty list for an empty text, and null when none are stored or the stored ones are
    /// damaged (logged), so that new ones are drawn and the game goes on.
    /// </summary>
    CurrentOpponentSaveClass? LoadOpponents()
    {
        var key = _id + OpponentSaveSuffix;
        if (!Runtime.Require().Preferences.HasKey(key))
            return null;
        CurrentOpponentSaveClass? stored;
        try
        {
            stored = UsefulExtensions.GetClass(key, new CurrentOpponentSaveClass());
        }
        catch (UnreadableDataException e)
        {
            Log.Warning($"The competitors of the leaderboard {_leaderboardName} could not be read ({e.Message}); new ones are drawn.");
            return null;
        }

        var icons = LeaderboardManager.OpponentIconCount;
        if (stored?.Opponents is not { } opponents || opponents.Exists(c => c is null || c.IconID < 0 || c.IconID >= icons))
        {
            Log.Warning($"The competitors of the leaderboard {_leaderboardName} hold a missing row or an icon out of range; new ones are drawn.");
            return null;
        }

        return stored;
    }

    void SaveOpponents() => UsefulExtensions.SaveClass(_id + OpponentSaveSuffix, _opponentSaveClass);
}
