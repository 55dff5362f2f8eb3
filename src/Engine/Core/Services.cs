namespace Engine;

/// <summary>Vibration presets. A desktop has no motor: the switch and the last preset are kept, nothing moves.</summary>
public sealed class Haptics
{
    public bool Enabled { get; set; } = true;

    /// <summary>The last preset played while enabled, for tests and the log.</summary>
    public HapticPreset? LastPlayed { get; private set; }

    public int PlayCount { get; private set; }

    public void Play(HapticPreset preset)
    {
        if (!Enabled)
            return;
        LastPlayed = preset;
        PlayCount++;
    }
}

public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}

/// <summary>The publisher's analytics: on a desktop every event is written to the log, and nothing leaves the machine.</summary>
public sealed class Analytics
{
    readonly Logger _log;

    internal Analytics(Logger log) => _log = log;

    public void GameStarted(int levelNumber) => _log.Info($"[Analytics] game started: level {levelNumber}");

    public void GameFinished(bool win, int trophies, int levelNumber) =>
        _log.Info($"[Analytics] game finished: win {win}, trophies {trophies}, level {levelNumber}");

    public void CustomEvent(string name) => _log.Info($"[Analytics] custom event: {name}");
}
