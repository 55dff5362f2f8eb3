/// <summary>An amount of one kind of reward that a league gives for a finish in its promotion zone.</summary>
public sealed class LeagueReward
{
    public LeagueRewardType Type;

    public int Amount;
}
