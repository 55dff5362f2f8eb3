using Engine;
using Engine.Rendering;

/// <summary>
/// One league of a ladder: its name and badge, its zones and the rewards of a finish in the promotion zone. Ranks
/// count from 1; a rank at or below <see cref="PromotionZone"/> promotes, one at or above <see cref="DemotionZone"/>
/// demotes.
/// </summary>
public sealed class LeaderboardLeagueSO : DataAsset
{
    internal string _leagueName = "";

    internal Sprite? _icon;

    internal List<LeagueReward> _leagueRewards = [];

    internal List<LeagueReward> _firstPlaceRewards = [];

    internal List<LeagueReward> _secondPlaceRewards = [];

    internal List<LeagueReward> _thirdPlaceRewards = [];

    internal int _promotionZone = 5;

    internal int _demotionZone = 25;

    public string LeagueName => _leagueName;

    public Sprite? Icon => _icon;

    /// <summary>Paid for any finish in the promotion zone.</summary>
    public List<LeagueReward> LeagueRewards => _leagueRewards;

    public List<LeagueReward> FirstPlaceRewards => _firstPlaceRewards;

    public List<LeagueReward> SecondPlaceRewards => _secondPlaceRewards;

    public List<LeagueReward> ThirdPlaceRewards => _thirdPlaceRewards;

    public int PromotionZone => _promotionZone;

    public int DemotionZone => _demotionZone;

    /// <summary>
    /// What a finish at <paramref name="rank"/> earns: none outside the promotion zone, otherwise a new list of the
    /// league rewards followed by the place rewards of ranks 1 to 3.
    /// </summary>
    public List<LeagueReward> GetPromotionRewards(int rank)
    {
        if (rank > _promotionZone)
            return [];
        var rewards = _leagueRewards.Copy();
        var place = rank switch
        {
            1 => _firstPlaceRewards,
            2 => _secondPlaceRewards,
            3 => _thirdPlaceRewards,
            _ => null,
        };
        if (place is not null)
            rewards.AddRange(place);
        return rewards;
    }
}
