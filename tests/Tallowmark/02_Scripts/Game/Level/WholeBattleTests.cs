/*
 * Plays three waves of the same deck against each other and checks after each that the list of
 * units is right and that no survivor is stuck. Units are placed on the grid and dropped onto the
 * lane, twelve seconds are fought, and then three more are watched for a strike or a step. At the
 * end, a death and a damaged tower must show that the sides really met.
 */
using System.Numerics;
using Orvane;
using Tallowmark.Content.Data;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>Waves of the first deck on both sides of a full lane with its towers, fought out headless.</summary>
public sealed class WholeBattleTests : EngineTest
{
    static IEnumerable<(bool, Vector3, float)> Towers() =>
        new[] { true, false }.SelectMany(user =>
        {
            // The sign mirrors the layout: the user's towers lie at negative z and the opponent's
            // at positive z, the middle one a unit farther back than the outer two.
            var s = user ? -1 : 1;
            return new[] { new Vector3(0, 0, 6.4f * s), new Vector3(-3.6f, 0, 5.4f * s), new Vector3(3.6f, 0, 5.4f * s) }.Select(p => (user, p, 90f));
        });

    [Fact]
    public void Waves_of_both_sides_meet_fight_and_push_on_to_the_towers_without_anyone_stuck()
    {
        var field = new BattleField(Driver, Towers());
        var all = new List<Unit>();
        for (var wave = 0; wave < 3; wave++)
        {
            foreach (var user in new[] { true, false })
            {
                var s = user ? -1 : 1;
                for (var i = 0; i < Decks.First.Length; i++)
                {
                    // Three columns and rows of three, centred on x = 0; i / 3 is a whole-number
                    // division. For the user's i = 4 this gives x = 0 and z = −4.1 + 0.575 =
                    // −3.525.
                    var template = field.Template(Decks.First[i], user, (i % 3 - 1) * 1.15f, 4.1f * s + (i / 3 - 0.5f) * 1.15f);
                    // The drop keeps the column and moves the unit 1.2 towards the middle, from
                    // 4.1 to 2.9 before the row offset.
                    template.Drop(new Vector3(template.Position.X, 0, 2.9f * s + (i / 3 - 0.5f) * 1.15f), null);
                    all.Add(template);
                }
            }

            field.Step(12);
            var alive = all.Where(u => !u.Health.IsDead).ToList();
            Assert.All(alive, u => Assert.Contains(u, field.Units.UnitInstances));
            // The list must match exactly who lives: the line above covers the living, this one
            // the dead of all waves so far.
            Assert.All(all.Where(u => u.Health.IsDead), u => Assert.DoesNotContain(u, field.Units.UnitInstances));

            // Everyone still fighting either strikes or walks.
            var before = alive.ToDictionary(u => u, u => u.Position);
            // Declared inside the loop, so handlers left on survivors of an earlier wave write to
            // that wave's own dictionary.
            var struck = alive.ToDictionary(u => u, _ => false);
            foreach (var u in alive)
                u.OnDamage += _ => struck[u] = true;
            field.Step(3);
            // Filtered again because some die during the three seconds, and those need not have
            // struck or moved.
            foreach (var u in alive.Where(u => !u.Health.IsDead))
                Assert.True(struck[u] || Vector3.Distance(before[u], u.Position) > 0.3f, $"{u.Name} at {u.Position} neither fights nor walks");
        }

        // Without a death and a damaged tower, the checks above would also pass for two sides that
        // never reached each other.
        Assert.Contains(all, u => u.Health.IsDead);
        var towers = field.User.Towers.Concat(field.Opponent.Towers);
        Assert.Contains(towers, t => t.Health._Health < t.Health.MaxHealth);
    }
}
