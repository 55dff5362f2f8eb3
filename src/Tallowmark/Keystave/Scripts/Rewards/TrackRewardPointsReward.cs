using Engine.Rendering;

namespace Keystave;

/// <summary>Reward points on a track; they count only on a track that keeps its own reward points.</summary>
public sealed class TrackRewardPointsReward(RewardSettings settings) : BaseReward(settings)
{
    IBaseTrack Track => MetaManager.Require().GetTrack(settings.track);

    public override void Claim() => Track.AdjustRewardPointsBy(settings.quantity);

    public override Sprite? GetSprite() => Track.RewardPointsIcon;

    public override string GetText() => Counted(Track.RewardPointsDisplayNameSingular, Track.RewardPointsDisplayNamePlural);
}
