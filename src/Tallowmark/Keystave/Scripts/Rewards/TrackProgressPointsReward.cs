/*
 * Forwards to the track that the settings name, looked up on each call: claiming adjusts its
 * progress points, and the icon and names come from it too.
 */
using Engine.Rendering;

namespace Keystave;

/// <summary>Progress points on a track (trophies on the league track).</summary>
public sealed class TrackProgressPointsReward(RewardSettings settings) : BaseReward(settings)
{
    IBaseTrack Track => MetaManager.Require().GetTrack(settings.track);

    public override void Claim() => Track.AdjustProgressPointsBy(settings.quantity);

    public override Sprite? GetSprite() => Track.ProgressPointsIcon;

    public override string GetText() => Counted(Track.ProgressPointsDisplayNameSingular, Track.ProgressPointsDisplayNamePlural);
}
