using Keystave;

namespace Orvane;

/// <summary>One league of the league road.</summary>
public sealed class LeagueTrackStep(LeagueTrackStepSettings settings, LeagueTrack parentTrack, int indexInTrack)
    : BaseTrackStep<LeagueTrackStepSettings>(settings, parentTrack, indexInTrack)
{
}
