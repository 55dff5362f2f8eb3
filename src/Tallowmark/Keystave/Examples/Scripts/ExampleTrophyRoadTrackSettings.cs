namespace Keystave;

/// <summary>The settings of the sample trophy road.</summary>
public sealed class ExampleTrophyRoadTrackSettings : BaseTrackSettings<ExampleTrophyRoadTrackStepSettings>
{
    public override TrackKind TrackKind => TrackKind.ExampleTrophyRoadTrack;

    public override IBaseTrack InstantiateTrack() => new ExampleTrophyRoadTrack(this);
}
