namespace Keystave;

/// <summary>Outside events reported to a track step; the first three equal the battle's results.</summary>
public enum TriggerEventKind
{
    Victory = 0,
    Defeat = 1,
    Draw = 2,
    EndGameFTUE = 3,
}
