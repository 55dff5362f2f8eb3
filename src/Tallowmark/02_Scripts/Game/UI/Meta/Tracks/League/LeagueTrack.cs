using Keystave;

namespace Orvane;

/// <summary>The league road: its progress points are the player's trophies and each of its steps is a league (an arena).</summary>
public sealed class LeagueTrack(LeagueTrackSettings settings)
    : BaseTrack<LeagueTrackSettings, LeagueTrackStep, LeagueTrackStepSettings>(settings)
{
    /// <summary>The meta manager's league track.</summary>
    /// <exception cref="KeyNotFoundException">No league track is set up.</exception>
    public static LeagueTrack GetLeagueTrack() => MetaManager.Require().GetTrack<LeagueTrack>(TrackKind.LeagueTrack);
}
