namespace Keystave;

/// <summary>The sample trophy road.</summary>
public sealed class ExampleTrophyRoadTrack(ExampleTrophyRoadTrackSettings settings)
    : BaseTrack<ExampleTrophyRoadTrackSettings, ExampleTrophyRoadTrackStep, ExampleTrophyRoadTrackStepSettings>(settings)
{
    /// <exception cref="KeyNotFoundException">No sample trophy road is set up.</exception>
    public static ExampleTrophyRoadTrack GetLeagueTrack() =>
        MetaManager.Require().GetTrack<ExampleTrophyRoadTrack>(TrackKind.ExampleTrophyRoadTrack);
}
