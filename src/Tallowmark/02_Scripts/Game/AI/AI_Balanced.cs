namespace Orvane;

/// <summary>Buys only cards of one drawn tier, drawn again after every purchase.</summary>
public sealed class AI_Balanced : AI_Behaviour
{
    AI_BalancedData? _balancedData;

    public override void Init(Player player, PlayerAI playerAI, AI_BehaviourData data)
    {
        base.Init(player, playerAI, data);
        _balancedData = data as AI_BalancedData;
        playerAI.PrioritizeRandomTier = true;
    }

    /// <summary>The balanced player's own settings, when it was given them.</summary>
    public AI_BalancedData? BalancedData => _balancedData;
}
