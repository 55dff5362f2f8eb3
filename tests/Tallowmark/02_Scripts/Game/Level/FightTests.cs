using System.Numerics;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>Whole fights on the shipped unit kinds: each kind of attack and each skill seen to have its effect.</summary>
public sealed class FightTests : EngineTest
{
    [Fact]
    public void Two_melee_units_walk_to_each_other_and_fight_until_one_dies_and_is_removed()
    {
        var field = new BattleField(Driver);
        var knight = field.Fighter(UnitName.Footman, isUser: true, 0, -2);
        var grunt = field.Fighter(UnitName.Footman, isUser: false, 0, 2);

        field.Step(2);
        Assert.True(knight.Position.Z > -1.5f, $"pos {knight.Position} target {knight.Movement.Target} moving {knight.Movement.IsMoving} speed {knight.Movement.MoveSpeed} enabled {knight.Movement.Enabled} path {knight.Movement.PathPoints.Count} at {knight.CurrentAttackTarget?.Owner.Name} errors {string.Join(";", Driver.Errors.Select(e => e.Message))}");
        Assert.True(grunt.Position.Z < 1.5f, "the opponent's unit walks down the lane");

        Assert.True(Driver.WaitUntil(() => knight.Health.IsDead || grunt.Health.IsDead, 60));
        var dead = knight.Health.IsDead ? knight : grunt;
        Assert.DoesNotContain(dead, field.Units.UnitInstances);
        Driver.Step(1);
        Assert.False(dead.Owner.IsAlive);
    }
}
