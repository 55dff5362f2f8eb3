namespace Orvane;

/// <summary>Buys whatever it can afford and grows one block of units on its grid.</summary>
public sealed class AI_Rusher : AI_Behaviour
{
    AI_RusherData? _rusherData;

    public override void Init(Player player, PlayerAI playerAI, AI_BehaviourData data)
    {
        base.Init(player, playerAI, data);
        _rusherData = data as AI_RusherData;
        playerAI.PrioritizeSpawnOnSameSide = true;
    }

    /// <summary>The rusher's own settings, when it was given them.</summary>
    public AI_RusherData? RusherData => _rusherData;
}
