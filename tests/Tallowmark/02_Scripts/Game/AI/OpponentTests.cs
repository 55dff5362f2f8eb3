/*
 * Tests the computer opponent in a match, at several depths. One test lets it play alone for
 * twenty seconds; the others use a quiet opponent and call its purchases, checks or brain updates
 * by hand, so that each result has one cause. Coins are added to or removed from its currency to
 * set up a case. Results are read from the grid cells, the purchase count, the balance and the
 * log.
 */
using Engine;
using Orvane;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Tallowmark.AI;

/// <summary>The computer opponent: its decisions, purchases, sales, tier rules and its reaction to attacks.</summary>
public sealed class OpponentTests : EngineTest
{
    [Fact]
    public void Left_to_itself_the_opponent_fills_its_hidden_grid_and_its_units_come_down_the_lane_at_its_waves()
    {
        var match = new Match(Driver);
        Assert.Contains(Driver.LogEntries, e => e.Message is "AI: Rusher" or "AI: Balanced" or "AI: LongGame");
        match.Opponent.Currency.Add(500);
        match.Step(20);
        var cells = match.Grid.GetAllCells(false);
        var held = cells.Where(c => !c.IsEmpty).ToList();
        Assert.NotEmpty(held);
        // Units held in the grid are inactive objects; the ones that fight are looked up in the
        // scene below.
        Assert.All(held, c => Assert.False(c.Unit!.Owner.ActiveSelf));
        Assert.Contains(Driver.LogEntries, e => e.Message.StartsWith("AI PLACE UNIT: ", StringComparison.Ordinal));
        Assert.Contains(Driver.Runtime.Scene.FindObjectsOfType<Unit>(), u => !u.IsUser && u.IsInBattle);
        Assert.True(match.Opponent.Currency.Value < 530);
    }

    [Fact]
    public void The_walk_finds_the_first_empty_cell_after_an_occupied_one_whichever_way_it_starts()
    {
        var match = new Match(Driver, quietOpponent: true);
        var ai = match.Opponent.AI!;
        var cells = match.Grid.GetAllCells(false);
        Assert.Null(ai.GetNextEmptyCellNextToFilledCell(cells));
        cells[0].Set(match.Opponent.SpawnUnit(match.Opponent.Deck.Units[0], cells[0].Position));
        // Twenty tries cover both directions of the walk. With only cell 0 filled, each must end
        // at cell 1.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Same(cells[1], ai.GetNextEmptyCellNextToFilledCell(cells)));

        cells[5].Set(match.Opponent.SpawnUnit(match.Opponent.Deck.Units[0], cells[5].Position));
        cells[1].Set(match.Opponent.SpawnUnit(match.Opponent.Deck.Units[0], cells[1].Position));
        // Cells 0, 1 and 5 are filled now. Going up, the first empty cell after a filled one is 2;
        // going down, it is 4. Cell 3 has no filled neighbour and must not come up.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Contains(ai.GetNextEmptyCellNextToFilledCell(cells), new[] { cells[2], cells[4] }));
    }

    [Fact]
    public void A_purchase_takes_an_affordable_card_at_or_below_the_castle_tier_and_a_full_grid_sells_one_unit_without_refund()
    {
        var match = new Match(Driver, quietOpponent: true);
        var ai = match.Opponent.AI!;
        var cells = match.Grid.GetAllCells(false);
        // The first argument is the budget, and 7 coins buy nothing.
        ai.BuyUnit(7, anyUnit: true);
        Assert.All(cells, c => Assert.True(c.IsEmpty));

        match.Opponent.Currency.Add(500);
        for (var i = 0; i < 6; i++)
            ai.BuyUnit(match.Opponent.Currency.Value, anyUnit: true);
        // The castle is still at tier 1, so 500 coins bring no higher card. An empty cell would
        // fail here too, so this also shows that six purchases filled the grid.
        Assert.All(cells, c => Assert.Equal(1, c.Unit!.Data.settings.tier));
        Assert.Equal(6, ai.BuyUnitCount);
        Assert.Equal(6, ai.DraftSystem.CurrentCards.Count);

        var coins = match.Opponent.Currency.Value;
        ai.Behaviour.CheckBuyOrSellUnit(saveForUpgrade: true);
        Assert.Single(cells, c => c.IsEmpty);
        // An unchanged balance shows both that the sale paid nothing and that the same check
        // bought nothing in its place.
        Assert.Equal(coins, match.Opponent.Currency.Value);
        Assert.Contains(Driver.LogEntries, e => e.Message.StartsWith("AI: Sell Unit ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tier_rules_hold_until_a_tower_is_hit_below_eighty_percent_and_for_five_seconds_after()
    {
        var match = new Match(Driver, quietOpponent: true);
        var ai = match.Opponent.AI!;
        // Leaves the higher-tier rule as the only one on. Under it, 100 coins buy nothing until
        // the attack lifts the rule.
        ai.PrioritizeSpawnOnSameSide = false;
        ai.PrioritizeRandomTier = false;
        ai.PrioritizeHigherTier = true;
        match.Opponent.Currency.Add(100);
        ai.BuyUnit(100, anyUnit: false);
        Assert.Equal(0, ai.BuyUnitCount);

        var tower = match.Opponent.Towers[0];
        // 19 % of damage leaves 81 % health, above the limit; 2 % more leaves 79 %, below it.
        tower.Health.Damage(tower.Health.MaxHealth * 0.19f, false);
        Assert.False(ai.Behaviour.IsUnderAttack);
        tower.Health.Damage(tower.Health.MaxHealth * 0.02f, false);
        Assert.True(ai.Behaviour.IsUnderAttack);
        ai.Behaviour.CheckBuyOrSellUnit(saveForUpgrade: true);
        Assert.Equal(1, ai.BuyUnitCount);

        // Game time stands still from here, yet the five seconds run out, so they are counted on
        // unscaled time. The hit after 4 seconds starts them anew: 4 seconds later the alarm still
        // holds, and 1.5 more make 5.5 and end it.
        Time.TimeScale = 0;
        match.Step(4);
        tower.Health.Damage(1, false);
        match.Step(4);
        Assert.True(ai.Behaviour.IsUnderAttack);
        match.Step(1.5f);
        Assert.False(ai.Behaviour.IsUnderAttack);
        Time.TimeScale = 1;
    }

    [Fact]
    public void The_balanced_opponent_buys_only_its_drawn_tier_and_draws_it_again_after_each_purchase()
    {
        var match = new Match(Driver, quietOpponent: true);
        var ai = match.Opponent.AI!;
        ai.PrioritizeSpawnOnSameSide = false;
        ai.PrioritizeHigherTier = false;
        ai.PrioritizeRandomTier = true;
        // Two upgrades bring the castle to tier 3, so tiers 1 to 3 can be drawn.
        match.Opponent.NextTier();
        match.Opponent.NextTier();
        match.Opponent.Currency.Add(1000);
        var drawn = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            // Read before the purchase, which draws the next tier; afterwards the tier that was
            // bought could no longer be told.
            var tier = ai.SelectedRandomTier;
            var before = ai.BuyUnitCount;
            ai.BuyUnit(1000, anyUnit: false);
            if (ai.BuyUnitCount > before)
                Assert.Contains(match.Grid.GetAllCells(false), c => c.Unit?.Data.settings.tier == tier);
            drawn.Add(ai.SelectedRandomTier);

            // A full grid would stop the purchases, and with them the draws.
            foreach (var cell in match.Grid.GetAllCells(false).Where(c => !c.IsEmpty))
                cell.SellUnit();
            match.Opponent.Currency.Add(1000);
        }

        Assert.Equal([1, 2, 3], drawn.Order());
    }

    [Fact]
    public void The_opponent_upgrades_its_castle_when_it_can_pay_and_stops_deciding_when_its_castle_falls()
    {
        var match = new Match(Driver, quietOpponent: true);
        var ai = match.Opponent.AI!;
        match.Opponent.Currency.Add(15);
        ai.Behaviour.CheckUpgrade();
        Assert.Equal(2, match.Opponent.CurrentTier);
        Assert.Equal(0, match.Opponent.Currency.Value);
        Assert.Contains(Driver.LogEntries, e => e.Message == "AI: Upgrade to tier 2");

        // Switched on first, so that finding it off afterwards is the work of the castle's fall.
        ai.Enabled = true;
        match.Opponent.Castle.Health.Kill();
        Assert.False(ai.Enabled);
    }

    [Fact]
    public void A_reserve_of_ten_coins_every_thirty_seconds_is_kept_back_for_the_castle_and_only_the_rest_is_spent()
    {
        var match = new Match(Driver, quietOpponent: true);
        var ai = match.Opponent.AI!;

        // The behaviours' constructed reserve; the shipped opponent keeps none.
        foreach (var data in ai._datas)
            (data.saveCastleCoinsRate, data.saveCastleCoinsAmount) = (30, 10);
        ai.PrioritizeHigherTier = false;
        ai.PrioritizeRandomTier = false;
        // Brings the clock past the first thirty seconds. The maximum keeps the step from being
        // negative if the clock is already further on.
        match.Step(MathF.Max(0, 31 - Time.Now));
        // Removes more than can be there, so the counting starts at zero coins.
        match.Opponent.Currency.Remove(1000);
        match.Opponent.Currency.Add(10);

        ai.UpdateBrain();
        Assert.Equal(10, ai.Behaviour.SaveCoinsForNextUpgrade);
        Assert.Equal(0, ai.BuyUnitCount);
        // A second update right away must not put back another 10, as no further thirty seconds
        // have passed.
        ai.UpdateBrain();
        Assert.Equal(10, ai.Behaviour.SaveCoinsForNextUpgrade);

        // With 18 coins, the 8 above the reserve pay for one unit and the 10 stay.
        match.Opponent.Currency.Add(8);
        ai.UpdateBrain();
        Assert.Equal(1, ai.BuyUnitCount);
        Assert.Equal(10, match.Opponent.Currency.Value);

        // With 25 coins the upgrade goes through. It may draw on the reserve, which then starts
        // again from zero.
        match.Opponent.Currency.Add(15);
        ai.UpdateBrain();
        Assert.Equal(2, match.Opponent.CurrentTier);
        Assert.Equal(0, ai.Behaviour.SaveCoinsForNextUpgrade);
    }
}
