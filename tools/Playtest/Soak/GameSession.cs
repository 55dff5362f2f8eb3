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
    double _earlierSeconds;
    bool _closed;
    int _taken;
    Level? _lastLevel;

    public GameSession(string folder, int seed, DateTimeOffset? start = null)
    {
        Folder = folder;
        _random = new Random(seed);
        Driver = Launch(start ?? new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
    }

    public string Folder { get; }

    public Driver Driver { get; private set; }

    public List<string> Errors { get; } = [];

    public int Restarts { get; private set; }

    public int BattlesSeen { get; private set; }

    /// <summary>Real time passed to the game, over every launch of this session.</summary>
    public double GameSeconds
    {
        get
        {
            if (_closed)
                return _earlierSeconds;
            NoteBattle();
            return _earlierSeconds + Driver.Runtime.Clock.UnscaledTime;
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

    /// <summary>Adds the errors that the current runtime has logged since the last call to <see cref="Errors"/>.</summary>
    public void TakeErrors()
    {
        var errors = Driver.Errors.ToList();
        foreach (var e in errors.Skip(_taken))
            Errors.Add(e.Message.Split('\n')[0]);
        _taken = errors.Count;
    }

    void NoteBattle()
    {
        var level = Level.Instance;
        if (level is not null && !ReferenceEquals(level, _lastLevel))
            BattlesSeen++;
        _lastLevel = level;
    }

    Driver Launch(DateTimeOffset start)
    {
        var driver = new Driver(Folder, _random.Next(), start);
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
        _earlierSeconds += Driver.Runtime.Clock.UnscaledTime;
        Driver.Dispose();
    }

    public void Dispose()
    {
        Close(clean: true);
        _closed = true;
    }
}
