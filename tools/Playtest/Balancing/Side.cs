using Orvane;
using Orvane.DraftSystem;

namespace Tallowmark.Playtest.Balancing;

/// <summary>
/// What a scripted player sees of one side in battle and what it may do there: the purse, the castle tier, the hand
/// and the grid; placing a card, moving a grid unit to a free cell, upgrading the castle and selling a grid unit back
/// for its cost.
/// </summary>
abstract class Side(Player player)
{
    public Player Player { get; } = player;

    public int Coins => Player.Currency.Value;

    public int Tier => Player.CurrentTier;

    /// <summary>The next castle tier's price, or none at the highest tier.</summary>
    public int? UpgradeCost => Player.IsMaxTier ? null : GameManager.LevelSettings.GetUpgrade(Player.CurrentTier + 1)?.cost;

    /// <summary>
    /// The side's cells as its own player sees them, listed alike for both sides: column by column across the screen
    /// from left to right, and in each column from the back row towards the enemy. The game lists the opponent's
    /// cells front row first, which would make a mirrored player fill its front row while the user fills the back.
    /// </summary>
    public List<CellUnit> Cells => [.. GridController.Instance!.GetAllCells(Player.IsUser).OrderBy(c => c.Position.X).ThenByDescending(c => MathF.Abs(c.Position.Z))];

    /// <summary>The cards that can be placed now.</summary>
    public abstract IReadOnlyList<Card> Hand { get; }

    /// <summary>Places the hand's card at <paramref name="handIndex"/> on the empty <paramref name="cell"/>, paying its cost.</summary>
    public abstract void Place(int handIndex, CellUnit cell);

    /// <summary>Moves the unit on <paramref name="from"/> to the empty <paramref name="to"/>.</summary>
    public abstract void Move(CellUnit from, CellUnit to);

    public abstract void Upgrade();

    /// <summary>Sells the unit on <paramref name="cell"/> for its full cost.</summary>
    public abstract void Sell(CellUnit cell);
}
