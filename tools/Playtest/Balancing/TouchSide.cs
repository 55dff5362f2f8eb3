using System.Numerics;
using Orvane;
using Orvane.DraftSystem;

namespace Tallowmark.Playtest.Balancing;

/// <summary>The user's side, played by touches on the battle's hand, upgrade button, grid and sell button.</summary>
sealed class TouchSide(BalanceGame game, Player player) : Side(player)
{
    static UI_DraftSystem Draft => UI_Level.Instance!.DraftSystem;

    public override IReadOnlyList<Card> Hand => [.. Draft.Cards.Where(c => c.IsAlive && c.Owner.ActiveSelf).Select(c => c.Card)];

    public override void Place(int handIndex, CellUnit cell)
    {
        var card = Draft.Cards.Where(c => c.IsAlive && c.Owner.ActiveSelf).ElementAt(handIndex);
        game.Driver.Drag(card.Owner.RectTransform.WorldRect.Center, FingerFor(cell.Position), steps: 6);
        game.Driver.Step(0.25f);
    }

    public override void Upgrade()
    {
        game.Driver.Tap(Draft.UpgradeButton.Owner.RectTransform);
        game.Driver.Frame();
    }

    public override void Move(CellUnit from, CellUnit to) => DragUnit(from, FingerFor(to.Position));

    public override void Sell(CellUnit cell) => DragUnit(cell, Draft.SellButton.RectTransform.WorldRect.Center);

    /// <summary>
    /// Presses on the unit of <paramref name="cell"/> and drags it to the screen point <paramref name="to"/> in small
    /// steps, a frame each, as the grid follows a held finger frame by frame.
    /// </summary>
    void DragUnit(CellUnit cell, Vector2 to)
    {
        var driver = game.Driver;
        var from = Screen(cell.Position);
        driver.Runtime.Input.PointerDown(0, from);
        driver.Frame();
        for (var i = 1; i <= 6; i++)
        {
            driver.Runtime.Input.PointerMove(0, Vector2.Lerp(from, to, i / 6f));
            driver.Frame();
        }

        driver.Runtime.Input.PointerUp(0, to);
        driver.Frame();
        driver.Step(0.25f);
    }

    /// <summary>Where a finger must be for the unit that it carries to land on <paramref name="world"/>.</summary>
    static Vector2 FingerFor(Vector3 world) => Screen(world - new Vector3(0, 0, GridController.FingerOffset));

    static Vector2 Screen(Vector3 world)
    {
        var s = CameraController.Instance!.Cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
