using Keystave;

namespace Orvane;

/// <summary>The settings of the league road, with one step per league.</summary>
public sealed class LeagueTrackSettings : BaseTrackSettings<LeagueTrackStepSettings>
{
    public override TrackKind TrackKind => TrackKind.LeagueTrack;

    public override IBaseTrack InstantiateTrack() => new LeagueTrack(this);
}
