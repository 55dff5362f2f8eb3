using Engine;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// The game on one data folder, as a player has it across several launches: each restart quits (or, for a crash, just
/// drops) the runtime and builds the start scene in a new one on the same folder, later on the UTC clock. It gathers
/// every error logged by any of the runtimes, and the game time that they ran.
/// </summary>
sealed class GameSession : IDisposable
{
    readonly Random _random;
    readonly TimeSpan _uptime;
    double _earlierSeconds;
    bool _closed;
    int _taken;
    int _notes;
    Level? _lastLevel;
    ReachWatch _reach = null!;
    int _reachTaken;
    int _earlierBlows;

    /// <param name="uptime">How long each launch has been open when it begins: its clocks start there.</param>
    public GameSession(string folder, int seed, DateTimeOffset? start = null, TimeSpan uptime = default)
    {
        Folder = folder;
        _random = new Random(seed);
        _uptime = uptime;
        Driver = Launch(start ?? new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
    }

    public string Folder { get; }

    public Driver Driver { get; private set; }

    /// <summary>The first line of each error logged, gathered at every restart and by <see cref="TakeErrors"/>.</summary>
    public List<string> Errors { get; } = [];

    public int Restarts { get; private set; }

    /// <summary>Blows that the units landed over every launch; one landed beyond its striker's reach is an error.</summary>
    public int Blows => _earlierBlows + (_closed ? 0 : _reach.Blows);

    /// <summary>Battles that had begun when <see cref="GameSeconds"/> was read.</summary>
    public int BattlesSeen { get; private set; }

    /// <summary>The menu pages and popups that were shown at some point, to judge how far random play went.</summary>
    public HashSet<string> ScreensSeen { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Real time passed to the game, over every launch of this session. Reading it also notes the battle and the screens
    /// shown, which is how random play, which reads it after every action, gathers its figures.
    /// </summary>
    public double GameSeconds
    {
        get
        {
            if (_closed)
                return _earlierSeconds;
            NoteScreens();
            return _earlierSeconds + Played;
        }
    }

    /// <summary>Closes the game (cleanly, or as if it crashed) and opens it again after <paramref name="offlineHours"/>.</summary>
    public void Restart(bool clean = true, double offlineHours = 0)
    {
        var resume = Driver.Clock.GetUtcNow() + TimeSpan.FromHours(offlineHours);
        Close(clean);
        Restarts++;
        Driver = Launch(resume);
    }

    /// <summary>
    /// Adds the errors that the current runtime has logged, and the blows that landed beyond reach, since the last call
    /// to <see cref="Errors"/>.
    /// </summary>
    public void TakeErrors()
    {
        var errors = Driver.Errors.ToList();
        foreach (var e in errors.Skip(_taken))
            Errors.Add(e.Message.Split('\n')[0]);
        _taken = errors.Count;
        foreach (var blow in _reach.Faults.Skip(_reachTaken))
            Errors.Add("beyond reach: " + blow);
        _reachTaken = _reach.Faults.Count;
    }

    void NoteScreens()
    {
        NoteBattle();
        if (_notes++ % 16 != 0)
            return;
        if (UI_Manager.Instance?.NavBarManager?.CurrentMenuType is { } page and not MenuType.None)
            ScreensSeen.Add("page " + page);
        if (Driver.Runtime.Scene.Roots.FirstOrDefault(r => r.Name == "Menus") is { } menus)
        {
            foreach (var popup in menus.GetComponentsInChildren<UI_Popup>().Select(p => p.Owner).Concat(Popups(menus.Transform)))
                ScreensSeen.Add(popup.Name);
        }
    }

    void NoteBattle()
    {
        var level = Level.Instance;
        if (level is not null && !ReferenceEquals(level, _lastLevel))
            BattlesSeen++;
        _lastLevel = level;
    }

    /// <summary>Whole-screen popups of the menus that are not kept by the popup manager, found by their names.</summary>
    static IEnumerable<SceneObject> Popups(Transform root) =>
        root.Children.Where(c => c.Owner.ActiveSelf).SelectMany(c => c.Owner.Name.EndsWith("Popup", StringComparison.Ordinal) ? [c.Owner] : Popups(c));

    Driver Launch(DateTimeOffset start)
    {
        var driver = new Driver(Folder, _random.Next(), start, uptime: _uptime);
        _reach = new ReachWatch(driver);
        _reachTaken = 0;
        _taken = 0;
        _lastLevel = null;
        StartScene.Build(driver.Runtime);
        driver.Frame();
        return driver;
    }

    void Close(bool clean)
    {
        if (_closed)
            return;
        if (clean)
            Driver.Runtime.Quit();
        TakeErrors();
        _earlierBlows += _reach.Blows;
        _earlierSeconds += Played;
        Driver.Dispose();
    }

    /// <summary>Real time that the current launch has run.</summary>
    double Played => Driver.Runtime.Clock.ExactUnscaledTime - _uptime.TotalSeconds;

    public void Dispose()
    {
        Close(clean: true);
        _closed = true;
    }
}
