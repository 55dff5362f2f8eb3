namespace Tallowmark.Playtest.Balance;

/// <summary>A way of playing one side of a battle, asked for a decision every <see cref="DecisionPeriod"/> of game time.</summary>
abstract class ScriptedPlayer
{
    /// <summary>Game time between two decisions: about as often as a quick player looks at the hand.</summary>
    public const float DecisionPeriod = 0.5f;

    public abstract void Decide(Side side);

    /// <summary>Never touches anything.</summary>
    public static ScriptedPlayer Idle { get; } = new IdlePlayer();

    sealed class IdlePlayer : ScriptedPlayer
    {
        public override void Decide(Side side)
        {
        }
    }
}

/// <summary>
/// A plain but sensible plan: every free cell filled at once with the strongest card that the purse allows, since
/// every unit on the grid fights again at every wave; with the grid full, the castle's next tier, and then the
/// weakest unit sold for its cost whenever the hand offers a card of a higher tier.
/// </summary>
sealed class SensiblePlayer : ScriptedPlayer
{
    public override void Decide(Side side)
    {
        var hand = side.Hand;
        if (hand.Count == 0)
            return;
        var cells = side.Cells;
        var byStrength = Enumerable.Range(0, hand.Count).OrderByDescending(i => hand[i].Tier).ThenByDescending(i => hand[i].Cost).ToList();
        var empty = cells.FirstOrDefault(c => c.IsEmpty);
        if (empty is not null)
        {
            var affordable = byStrength.Where(i => hand[i].Cost <= side.Coins).ToList();
            if (affordable.Count > 0)
                side.Place(affordable[0], empty);
            return;
        }

        if (side.UpgradeCost is { } upgrade)
        {
            if (side.Coins >= upgrade)
                side.Upgrade();
            return;
        }

        var best = byStrength[0];
        var weakest = cells.OrderBy(c => c.Unit!.Data.settings.tier).ThenBy(c => c.Unit!.Data.cost).First();
        var weak = weakest.Unit!.Data;
        if (hand[best].Tier > weak.settings.tier && side.Coins + weak.cost >= hand[best].Cost)
        {
            side.Sell(weakest);
            if (weakest.IsEmpty)
                side.Place(best, weakest);
        }
    }
}

/// <summary>Now and then places a random affordable card of the hand on a random free cell; nothing else.</summary>
sealed class RandomPlayer(int seed) : ScriptedPlayer
{
    readonly Random _random = new(seed);

    public override void Decide(Side side)
    {
        if (_random.NextDouble() > 0.3)
            return;
        var hand = side.Hand;
        var affordable = Enumerable.Range(0, hand.Count).Where(i => hand[i].Cost <= side.Coins).ToList();
        var empty = side.Cells.Where(c => c.IsEmpty).ToList();
        if (affordable.Count == 0 || empty.Count == 0)
            return;
        side.Place(affordable[_random.Next(affordable.Count)], empty[_random.Next(empty.Count)]);
    }
}
