using Engine;

namespace Orvane;

/// <summary>Sets the game's time scale.</summary>
public static class TimeManager
{
    public static void SetTimeScale(float scale) => Time.TimeScale = scale;

    public static void Resume() => Time.TimeScale = 1;
}
