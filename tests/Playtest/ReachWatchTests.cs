using System.Numerics;
using Orvane;
using Tallowmark.Playtest.Driving;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Playtest;

/// <summary>The watch that the soak and the balance run keep on every blow struck in their battles.</summary>
public sealed class ReachWatchTests : EngineTest
{
    [Theory]
    [InlineData(UnitName.Footman)]
    [InlineData(UnitName.Archer)]
    [InlineData(UnitName.Dragon)]
    public void Every_landed_blow_is_counted_and_none_lands_on_a_tower_far_away(UnitName kind)
    {
        var watch = new ReachWatch(Driver);
        var field = new BattleField(Driver, towers: [(false, new Vector3(5, 0, 6), 30)]);
        var striker = field.Fighter(kind, isUser: true, 0, -1);
        var target = field.Dummy(UnitName.Abomination, isUser: false, 0, 0.1f);
        var strikes = 0;
        striker.GetComponentInChildren<UnitAnimEvent>(includeInactive: true)!.OnAttack += () => strikes++;

        // The first swing is under way when its target falls and the think cycle turns to the far tower: that blow
        // is spent, and the watch counts no blow for it.
        Assert.True(Driver.WaitUntil(() => striker.IsAttacking, 5));
        target.Health.Kill();
        striker.UpdateBrain();
        Assert.True(Driver.WaitUntil(() => strikes == 1, 5));
        Assert.Equal(0, watch.Blows);

        // Then the striker walks up to the tower, and its blows, shots or breaths count as they are struck.
        Assert.True(Driver.WaitUntil(() => strikes >= 3, 20));
        Assert.True(field.Opponent.Towers[0].Health._Health < 30);
        Assert.Equal(strikes - 1, watch.Blows);
        Assert.Equal(0, watch.BeyondReach);
        Assert.Empty(watch.Faults);
    }
}
