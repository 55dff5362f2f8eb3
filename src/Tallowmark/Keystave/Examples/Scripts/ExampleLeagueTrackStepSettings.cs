namespace Keystave;

/// <summary>The settings of a league of the sample league track.</summary>
public sealed class ExampleLeagueTrackStepSettings : BaseTrackStepSettings
{
    /// <exception cref="InvalidCastException">The track is not a sample league track.</exception>
    public override IBaseTrackStep GetTrackStep(IBaseTrack parentTrack, int indexInTrack) =>
        new ExampleLeagueTrackStep(this, (ExampleLeagueTrack)parentTrack, indexInTrack);
}
