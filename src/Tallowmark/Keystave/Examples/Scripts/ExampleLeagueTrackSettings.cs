namespace Keystave;

/// <summary>The settings of the sample league track.</summary>
public sealed class ExampleLeagueTrackSettings : BaseTrackSettings<ExampleLeagueTrackStepSettings>
{
    public override TrackKind TrackKind => TrackKind.ExampleLeagueTrack;

    public override IBaseTrack InstantiateTrack() => new ExampleLeagueTrack(this);
}
