namespace Orvane;

/// <summary>Buys only cards of a drawn tier or higher, 2 or 3, drawn again after every purchase.</summary>
public sealed class AI_LongGame : AI_Behaviour
{
    AI_LongGameData? _longGameData;

    public override void Init(Player player, PlayerAI playerAI, AI_BehaviourData data)
    {
        base.Init(player, playerAI, data);
        _longGameData = data as AI_LongGameData;
        playerAI.PrioritizeHigherTier = true;
    }

    /// <summary>The long-game player's own settings, when it was given them.</summary>
    public AI_LongGameData? LongGameData => _longGameData;
}
