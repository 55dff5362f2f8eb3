using Engine;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Content.Units;
using Tallowmark.Playtest.Balancing;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>
/// The battle's loading screen compiles every type of the game and its content that a fight runs: a new battle, HUD or
/// effect component that is not marked as battle code would stall the frame in which it first appears.
/// </summary>
public sealed class BattleCodeTests
{
    [Fact]
    public void Every_game_component_in_a_fight_its_hud_and_its_pools_is_compiled_by_the_loading_screen()
    {
        using var game = new BalanceGame(seed: 5);
        var (level, _, _) = game.StartBattle(mirrored: false);
        var seen = new HashSet<Type>();
        for (var i = 0; i < 40 && !level.IsLevelEnded; i++)
        {
            game.Driver.Step(1.5f);
            SceneObject?[] roots = [Orvane.Level.Instance?.Owner, UI_Level.Instance?.Owner, VFXPool.Instance?.Owner, UIPool.Instance?.Owner];
            foreach (var root in roots.OfType<SceneObject>())
            {
                foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
                {
                    if (c.GetType().Assembly == typeof(Unit).Assembly || c.GetType().Assembly == typeof(StartScene).Assembly)
                        seen.Add(c.GetType());
                }
            }
        }

        Assert.Contains(typeof(Unit), seen);
        Assert.Contains(typeof(UI_TextEffect), seen);
        Assert.Contains(typeof(UnitVisuals), BattleCode.Types);
        var missing = seen.Where(t => !BattleCode.Types.Contains(t)).Select(t => t.Name).Order().ToList();
        Assert.True(missing.Count == 0, "Not compiled before the fight: " + string.Join(", ", missing));
        Assert.Empty(game.Errors);
    }
}
