namespace Tallowmark.Playtest.Balancing;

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
/// A plain but sensible plan: the free cells filled at once with the strongest card that the purse allows, since
/// every unit on the grid fights again at every wave; coins saved for the castle's second tier from five units on and
/// for the third once the grid is full; and with the grid full, the weakest unit sold for its cost whenever the hand
/// offers a card of a higher tier. The hand is dealt again only after a placement, so the sixth cell, filled after
/// the second tier, brings the first hand of the new odds.
/// </summary>
sealed class SensiblePlayer : ScriptedPlayer
{
    /// <summary>Units on the grid from which the player saves for the castle's next tier (index: the current tier).</summary>
    static readonly int[] UnitsBeforeUpgrade = [0, 5, 6];

    public override void Decide(Side side)
    {
        var hand = side.Hand;
        var cells = side.Cells;
        var byStrength = Enumerable.Range(0, hand.Count).OrderByDescending(i => hand[i].Tier).ThenByDescending(i => hand[i].Cost).ToList();
        var empty = cells.FirstOrDefault(c => c.IsEmpty);
        var placed = cells.Count(c => !c.IsEmpty);
        if (empty is null && byStrength.Count > 0)
        {
            var best = byStrength[0];
            var weakest = cells.Where(c => !c.IsEmpty).OrderBy(c => c.Unit!.Data.settings.tier).ThenBy(c => c.Unit!.Data.cost).First();
            var weak = weakest.Unit!.Data;
            if (hand[best].Tier > weak.settings.tier && side.Coins + weak.cost >= hand[best].Cost)
            {
                side.Sell(weakest);
                if (weakest.IsEmpty)
                    side.Place(best, weakest);
                return;
            }
        }

        if (side.UpgradeCost is { } upgrade && placed >= UnitsBeforeUpgrade[side.Tier])
        {
            if (side.Coins >= upgrade)
                side.Upgrade();
            return;
        }

        if (empty is null)
            return;
        var affordable = byStrength.Where(i => hand[i].Cost <= side.Coins).ToList();
        if (affordable.Count > 0)
            side.Place(affordable[0], empty);
    }
}

/// <summary>
/// A player who knows the rules but not the game: at each decision it takes one of the kinds of action open to it
/// now, each alike (waiting, placing an affordable card on a free cell, moving a grid unit to a free cell, selling
/// one, upgrading the castle when the purse allows), and then the card, cell or unit at random.
/// </summary>
sealed class RandomPlayer(int seed) : ScriptedPlayer
{
    readonly Random _random = new(seed);

    public override void Decide(Side side)
    {
        var hand = side.Hand;
        var cells = side.Cells;
        var empty = cells.Where(c => c.IsEmpty).ToList();
        var held = cells.Where(c => !c.IsEmpty).ToList();
        var affordable = Enumerable.Range(0, hand.Count).Where(i => hand[i].Cost <= side.Coins).ToList();
        var actions = new List<Action> { () => { } };
        if (affordable.Count > 0 && empty.Count > 0)
            actions.Add(() => side.Place(Pick(affordable), Pick(empty)));
        if (held.Count > 0 && empty.Count > 0)
            actions.Add(() => side.Move(Pick(held), Pick(empty)));
        if (held.Count > 0)
            actions.Add(() => side.Sell(Pick(held)));
        if (side.UpgradeCost is { } cost && side.Coins >= cost)
            actions.Add(side.Upgrade);
        Pick(actions)();
    }

    T Pick<T>(List<T> items) => items[_random.Next(items.Count)];
}
