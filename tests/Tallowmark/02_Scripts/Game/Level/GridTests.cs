/*
 * Plays the placement phase through simulated fingers: cards are dragged from the hand onto cells,
 * and placed units are moved, sold or copied into a wave. The tests start a `Match` with a quiet
 * opponent, 10 coins and a hand of three cards, then act through `DragCard` or the pair `Press`
 * and `MoveAndRelease`, and read the result from the cells, the purse and the scene. Cells are
 * addressed by index, so the tests depend on the order in which `GetAllCells` returns them.
 */
using System.Numerics;
using Engine.Rendering;
using Orvane;
using Orvane.DraftSystem;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>The placement grids: cards dragged onto cells, grid units moved and sold by drags, and the wave drop.</summary>
public sealed class GridTests : EngineTest
{
    [Fact]
    public void The_grids_are_three_by_two_cells_in_front_of_each_castle_and_the_opponents_shows_no_tiles()
    {
        var match = new Match(Driver, quietOpponent: true);
        // The order runs column by column from left to right, the rear cell before the front one:
        // index 3 is the middle column's front cell at (0, -3.525), index 4 the right column's
        // rear cell. Other tests here pick cells by these indices.
        var cells = match.Grid.GetAllCells(true);
        Vector3[] expected = [new(-1.15f, 0, -4.675f), new(-1.15f, 0, -3.525f), new(0, 0, -4.675f), new(0, 0, -3.525f), new(1.15f, 0, -4.675f), new(1.15f, 0, -3.525f)];
        Assert.Equal(expected.Length, cells.Count);
        for (var i = 0; i < cells.Count; i++)
            Assert.True(Vector3.Distance(expected[i], cells[i].Position) < 0.001f, $"cell {i} at {cells[i].Position}");
        Assert.All(cells, c => Assert.True(c.Owner.GetComponentInChildren<SpriteRenderer>()!.Enabled));

        var theirs = match.Grid.GetAllCells(false);
        Assert.Equal(6, theirs.Count);
        Assert.All(theirs, c => Assert.False(c.Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Enabled));
        // The opponent's first cell is in the row nearest the middle of the lane, while the user's
        // first is in the rear row.
        Assert.Equal(3.525f, theirs[0].Position.Z, 3);
    }

    [Fact]
    public void A_card_dragged_onto_a_free_cell_places_its_unit_pays_for_it_and_deals_a_new_hand()
    {
        var match = new Match(Driver, quietOpponent: true);
        var placed = 0;
        match.Grid.OnPlaceUnit += () => placed++;
        // Copied to a list so that the old cards can still be compared with the new hand after the
        // deal.
        var hand = match.Draft.Cards.ToList();
        Assert.Equal(3, hand.Count);
        var card = hand[0];
        var cell = match.Grid.GetAllCells(true)[2];

        DragCard(match, card, cell.Position);

        Assert.Equal(1, placed);
        Assert.NotNull(cell.Unit);
        Assert.Equal(card.Card.unitData, cell.Unit!.Data);
        // The purse starts at 10, so a card costing 4 would leave 6.
        Assert.Equal(10 - card.Card.Cost, match.User.Currency.Value);
        Assert.Equal(3, match.Draft.Cards.Count);
        Assert.DoesNotContain(match.Draft.Cards, hand.Contains);
        // The removed cards are expected to be gone one frame later, and the placed unit must
        // outlive the card it came from.
        Driver.Frame();
        Assert.All(hand, c => Assert.False(c.Owner.IsAlive));
        Assert.True(cell.Unit.Owner.IsAlive);
    }

    [Fact]
    public void A_card_released_off_the_grid_places_nothing_and_costs_nothing()
    {
        var match = new Match(Driver, quietOpponent: true);
        var units = match.Opponent.Towers.Length;
        // The middle of the lane is more than 3.5 from the nearest cell, well beyond snapping
        // range.
        DragCard(match, match.Draft.Cards[0], new Vector3(0, 0, 0));
        Assert.Equal(10, match.User.Currency.Value);
        Assert.All(match.Grid.GetAllCells(true), c => Assert.True(c.IsEmpty));
        Driver.Frame();
        Assert.Empty(Driver.Runtime.Scene.FindObjectsOfType<Unit>());
        // There are towers in the match, so the empty search above also shows that towers are not
        // counted as units.
        Assert.True(units > 0);
    }

    [Fact]
    public void A_tap_on_a_card_shows_its_description_for_two_seconds_and_summons_nothing()
    {
        var match = new Match(Driver, quietOpponent: true);
        var card = match.Draft.Cards[0];
        Driver.Tap(card.Owner.RectTransform);
        Driver.Frame();
        var popup = Assert.Single(Driver.Runtime.Scene.FindObjectsOfType<UI_TextPopup>());
        Assert.Equal(card.Card.unitData.settings.shortDescription, popup._text!.Value);
        Assert.Empty(Driver.Runtime.Scene.FindObjectsOfType<Unit>());
        Assert.Equal(10, match.User.Currency.Value);

        // With an empty purse the card cannot be bought, yet a tap must still explain it. The
        // first popup is still up at this second tap, and the single match below shows that a
        // repeated tap does not stack another.
        match.User.Currency.Remove(10);
        Driver.Tap(card.Owner.RectTransform);
        Assert.Single(Driver.Runtime.Scene.FindObjectsOfType<UI_TextPopup>());
        match.Step(2.5f);
        Assert.Empty(Driver.Runtime.Scene.FindObjectsOfType<UI_TextPopup>());
        Driver.Tap(card.Owner.RectTransform);
        Driver.Frame();
        Assert.Single(Driver.Runtime.Scene.FindObjectsOfType<UI_TextPopup>());
        Assert.Empty(Driver.Runtime.Scene.FindObjectsOfType<Unit>());
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.0f, false)]
    public void A_unit_snaps_to_a_cell_only_from_closer_than_one_unit(float distance, bool placed)
    {
        var match = new Match(Driver, quietOpponent: true);
        var cell = match.Grid.GetAllCells(true)[0];
        var unit = match.User.SpawnUnit(match.User.Deck.Units[0], Vector3.Zero);
        // The unit is offset away from the lane, to z = -5.665 for 0.99, so that the rear cell
        // stays the nearest: the front one is over 2 away and cannot take the unit instead. The
        // limit itself is excluded, as 1.0 is refused.
        var (ok, used) = match.Grid.TryPlaceUnit(unit, cell.Position - new Vector3(0, 0, distance), true);
        Assert.Equal(placed, ok);
        Assert.Equal(placed ? cell : null, used);
        if (placed)
            Assert.False(match.Grid.TryPlaceUnit(match.User.SpawnUnit(match.User.Deck.Units[0], Vector3.Zero), cell.Position, true).Placed, "an occupied cell takes no second unit");
    }

    [Fact]
    public void A_grid_unit_dragged_to_a_free_cell_moves_there_and_one_dropped_on_an_occupied_cell_goes_back()
    {
        var match = new Match(Driver, quietOpponent: true);
        // Extra coins make sure that two cards can be paid for.
        match.User.Currency.Add(100);
        var cells = match.Grid.GetAllCells(true);
        DragCard(match, match.Draft.Cards[0], cells[0].Position);
        DragCard(match, match.Draft.Cards[0], cells[4].Position);
        var first = cells[0].Unit!;
        var placed = 0;
        // Subscribed after both cards are placed, so that only the moves are counted.
        match.Grid.OnPlaceUnit += () => placed++;

        // The finger presses where the unit is seen, but releases at `FingerFor`, the point that
        // puts the dragged unit over the cell.
        Driver.Drag(match.ScreenOf(cells[0].Position), match.FingerFor(cells[3].Position));
        Assert.Equal(1, placed);
        Assert.True(cells[0].IsEmpty);
        Assert.Same(first, cells[3].Unit);
        Assert.Equal(cells[3].Position, first.Position);

        Driver.Drag(match.ScreenOf(cells[3].Position), match.FingerFor(cells[4].Position));
        // The count stays at 1, since a refused drop is not reported as a placement.
        Assert.Equal(1, placed);
        Assert.Same(first, cells[3].Unit);
        Assert.Equal(cells[3].Position, first.Position);
        Assert.True(match.Draft.CardContent.Owner.ActiveSelf);
    }

    [Fact]
    public void A_grid_unit_dragged_onto_the_sell_button_is_removed_at_once_for_its_full_cost()
    {
        var match = new Match(Driver, quietOpponent: true);
        var cell = match.Grid.GetAllCells(true)[1];
        DragCard(match, match.Draft.Cards[0], cell.Position);
        var unit = cell.Unit!;
        // Taken after the card was paid for, so the sale has to add the unit's whole cost to what
        // was left.
        var coins = match.User.Currency.Value;
        var sold = 0;
        match.Grid.OnSellUnit += () => sold++;

        // Pressing and releasing are separate here, because the sell button replaces the hand only
        // while the unit is held.
        Press(match.ScreenOf(cell.Position));
        Assert.False(match.Draft.CardContent.Owner.ActiveSelf);
        Assert.True(match.Draft.SellButton.ActiveSelf);
        Assert.Equal(unit.Data.cost.ToString(System.Globalization.CultureInfo.InvariantCulture), match.Draft._sellValueText!.Value);
        MoveAndRelease(match.Draft.SellButton.RectTransform.WorldRect.Center);

        Assert.Equal(1, sold);
        Assert.True(cell.IsEmpty);
        Assert.Equal(coins + unit.Data.cost, match.User.Currency.Value);
        Assert.True(match.Draft.CardContent.Owner.ActiveSelf);
        Driver.Frame();
        Assert.False(unit.Owner.IsAlive);
    }

    [Fact]
    public void A_grid_unit_released_over_the_hud_but_not_the_sell_button_goes_back_to_its_cell_and_the_hand_returns()
    {
        var match = new Match(Driver, quietOpponent: true);
        var cell = match.Grid.GetAllCells(true)[1];
        DragCard(match, match.Draft.Cards[0], cell.Position);
        var unit = cell.Unit!;

        Press(match.ScreenOf(cell.Position));
        // The finger is let go over the upgrade button on purpose: the tier staying at 1 shows
        // that ending a drag there does not count as a tap on it.
        MoveAndRelease(match.Draft.UpgradeButton.Owner.RectTransform.WorldRect.Center);

        Assert.Same(unit, cell.Unit);
        Assert.Equal(cell.Position, unit.Position);
        Assert.True(match.Draft.CardContent.Owner.ActiveSelf);
        Assert.False(match.Draft.SellButton.ActiveSelf);
        Assert.Equal(1, match.User.CurrentTier);

        // A later drag across the empty lane must not carry the unit along, which it would if the
        // earlier release had left it held.
        Driver.Drag(match.ScreenOf(new Vector3(0, 0, -1)), match.ScreenOf(new Vector3(0, 0, 1)));
        Assert.Equal(cell.Position, unit.Position);
    }

    [Fact]
    public void At_a_wave_a_copy_of_every_grid_unit_drops_onto_the_lane_in_the_grids_formation_and_shakes_the_camera()
    {
        var match = new Match(Driver, quietOpponent: true);
        match.User.Currency.Add(100);
        var cells = match.Grid.GetAllCells(true);
        foreach (var i in new[] { 0, 3, 4 })
            DragCard(match, match.Draft.Cards[0], cells[i].Position);
        var templates = cells.Where(c => !c.IsEmpty).Select(c => c.Unit!).ToList();
        Assert.Equal(3, templates.Count);

        // This count already includes the three units on the grid, so the wave is recognized by
        // exactly three more.
        var before = Driver.Runtime.Scene.FindObjectsOfType<Unit>().Count;
        Assert.True(Driver.WaitUntil(() => Driver.Runtime.Scene.FindObjectsOfType<Unit>().Count == before + 3, 11));
        var copies = Driver.Runtime.Scene.FindObjectsOfType<Unit>().Except(templates).ToList();
        Assert.All(copies, c => Assert.True(c.IsUser));
        // The copies are still falling when they first appear; the shake is expected only about
        // half a second later.
        Assert.False(CameraController.Instance!.IsShaking);
        match.Step(0.55f);
        Assert.True(CameraController.Instance.IsShaking);
        var grid = match.Grid.Grids.Single(g => g.IsUser);
        foreach (var i in new[] { 0, 3, 4 })
        {
            // The cell's offset from the grid is carried over to the spawn point: a cell 0.575
            // ahead of the grid's position has its copy land 0.575 ahead of the spawn point, at
            // the same x.
            var target = new Vector3(cells[i].Position.X, 0, grid.SpawnPoint.Position.Z - grid.Transform.Position.Z + cells[i].Position.Z);
            // The tolerance is far below the 1.15 between cells, so no copy can stand in for two
            // of them.
            Assert.Contains(copies, c => Vector3.Distance(c.Position, target) < 0.3f);
        }

        Assert.All(copies, c => Assert.True(c.IsInBattle));
        Assert.All(templates, t => Assert.False(t.IsInBattle));
        // The originals must keep their cells and stay out of the battle, since only their copies
        // fight.
        Assert.All(templates, t => Assert.Contains(cells, c => c.Unit == t && c.Position == t.Position));
    }

    /// <summary>Drags the card to where its unit stands over <paramref name="world"/>, and waits for the next hand to appear.</summary>
    void DragCard(Match match, UI_Card card, Vector3 world)
    {
        Driver.Drag(card.Owner.RectTransform.WorldRect.Center, match.FingerFor(world));
        // Callers take `Draft.Cards[0]` again right after this, so the new hand has to be there
        // when it returns.
        match.Step(0.3f);
    }

    /// <summary>
    /// Leaves pointer 0 down, so `MoveAndRelease` has to follow to end the drag. The frame lets the
    /// game react to the press before a test looks at it.
    /// </summary>
    void Press(Vector2 screen)
    {
        Driver.Runtime.Input.PointerDown(0, screen);
        Driver.Frame();
    }

    void MoveAndRelease(Vector2 screen)
    {
        // The move gets a frame of its own before the release, so that the game sees the finger at
        // the target while it is still down.
        Driver.Runtime.Input.PointerMove(0, screen);
        Driver.Frame();
        Driver.Runtime.Input.PointerUp(0, screen);
        Driver.Frame();
    }
}
