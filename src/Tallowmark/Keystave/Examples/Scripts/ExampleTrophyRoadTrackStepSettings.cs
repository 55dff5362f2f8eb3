namespace Keystave;

/// <summary>The settings of a stretch of the sample trophy road.</summary>
public sealed class ExampleTrophyRoadTrackStepSettings : BaseTrackStepSettings
{
    /// <exception cref="InvalidCastException">The track is not a sample trophy road.</exception>
    public override IBaseTrackStep GetTrackStep(IBaseTrack parentTrack, int indexInTrack) =>
        new ExampleTrophyRoadTrackStep(this, (ExampleTrophyRoadTrack)parentTrack, indexInTrack);
}
