using Engine.Rendering;

/// <summary>The picture that stands for one kind of league reward.</summary>
public sealed class LeagueRewardSprite
{
    public LeagueRewardType rewardType;

    public Sprite? sprite;
}
