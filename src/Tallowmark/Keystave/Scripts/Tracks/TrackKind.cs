namespace Keystave;

/// <summary>The tracks of the game; the key of a track in the registry and in the save file.</summary>
public enum TrackKind
{
    ExampleLeagueTrack = 0,
    ExampleTrophyRoadTrack = 1,
    LeagueTrack = 2,
}
