namespace Keystave;

/// <summary>A league of the sample league track.</summary>
public sealed class ExampleLeagueTrackStep(ExampleLeagueTrackStepSettings settings, ExampleLeagueTrack parentTrack, int indexInTrack)
    : BaseTrackStep<ExampleLeagueTrackStepSettings>(settings, parentTrack, indexInTrack)
{
}
