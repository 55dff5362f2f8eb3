/// <summary>The kinds of league reward. The one kind is paid in gems, whatever its name.</summary>
public enum LeagueRewardType
{
    Coins = 0,
}
