namespace Keystave;

/// <summary>The sample league track, whose steps are leagues.</summary>
public sealed class ExampleLeagueTrack(ExampleLeagueTrackSettings settings)
    : BaseTrack<ExampleLeagueTrackSettings, ExampleLeagueTrackStep, ExampleLeagueTrackStepSettings>(settings)
{
    /// <exception cref="KeyNotFoundException">No sample league track is set up.</exception>
    public static ExampleLeagueTrack GetLeagueTrack() => MetaManager.Require().GetTrack<ExampleLeagueTrack>(TrackKind.ExampleLeagueTrack);
}
