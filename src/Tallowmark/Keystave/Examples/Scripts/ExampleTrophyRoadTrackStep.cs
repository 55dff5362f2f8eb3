namespace Keystave;

/// <summary>A stretch of the sample trophy road.</summary>
public sealed class ExampleTrophyRoadTrackStep(ExampleTrophyRoadTrackStepSettings settings, ExampleTrophyRoadTrack parentTrack, int indexInTrack)
    : BaseTrackStep<ExampleTrophyRoadTrackStepSettings>(settings, parentTrack, indexInTrack)
{
}
