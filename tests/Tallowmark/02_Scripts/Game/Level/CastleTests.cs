/*
 * Checks what a castle's fall sets off and how the tutorial changes hit points. The first test
 * brings down one castle and, a frame later, the other, then samples the pooled explosions each
 * frame to recover when and where each one went off. The blasts are sorted to their castle by
 * position, and the log shows that the match was finished once, with the result of the first fall.
 * The second test builds a field with one tower a side and reads the maximums it starts with.
 */
using System.Numerics;
using Engine;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>Castles: their fall, which ends the match, and the tutorial's hit points for castles and towers.</summary>
public sealed class CastleTests : EngineTest
{
    [Theory]
    [InlineData(true, "WIN: False")]
    [InlineData(false, "WIN: True")]
    public void A_fallen_castle_ends_the_match_once_shakes_hard_and_blows_up_twenty_times_on_real_time(bool isUser, string result)
    {
        new ShippedGame().Start();
        var field = new BattleField(Driver);
        Driver.Frame();
        var castle = (isUser ? field.User : field.Opponent).Castle;
        var other = (isUser ? field.Opponent : field.User).Castle;

        castle.Health.Damage(castle.Health.MaxHealth, critical: false);
        Assert.True(field.Level.IsLevelEnded);
        Assert.Equal(3f, CameraController.Instance!.Cam.Noise.AmplitudeGain);

        // The blasts are counted as they go off, a pooled one that is used again within a frame by its new place; the
        // end's slow motion must not stretch them.
        var start = Time.UnscaledTime;
        // Holds the place where each active explosion was last seen. An inactive one is dropped,
        // so its next appearance counts as a new blast even at the same place.
        var shown = new Dictionary<SceneObject, Vector3>();
        var blasts = new List<(float Time, Vector3 Position)>();
        void Count()
        {
            foreach (var fx in field.Effects.Transform.Children.Select(c => c.Owner).Where(o => o.Name == "FX_HitExplosion"))
            {
                var at = fx.Transform.Position;
                if (!fx.ActiveSelf)
                    shown.Remove(fx);
                else if (!shown.TryGetValue(fx, out var was) || was != at)
                {
                    shown[fx] = at;
                    blasts.Add((Time.UnscaledTime - start, at));
                }
            }
        }

        // Counting before the first frame catches the blast that goes off within the damage call
        // itself, which is why the first time is expected to be exactly 0.
        Count();
        Driver.Frame();
        Count();
        // The second fall must add its own twenty blasts, making 40, without finishing the match
        // again.
        other.Health.Kill();
        while (Time.UnscaledTime - start < 2.5f)
        {
            Driver.Frame();
            Count();
        }

        // The castles stand at z = -7.5 and 7.5, so a margin of 0.5 separates their blasts
        // clearly.
        var own = blasts.Where(b => MathF.Abs(b.Position.Z - castle.Transform.Position.Z) <= 0.5f).ToList();
        Assert.Equal(20, own.Count);
        Assert.Equal(0f, own[0].Time);
        // Twenty blasts have nineteen gaps between them; the lower bound of 0.95 s means 0.05 s a
        // gap on average.
        Assert.InRange(own[^1].Time, 0.95f, 1.95f);
        Assert.All(own, b => Assert.InRange(b.Position.X - castle.Transform.Position.X, -4f, 3f));
        Assert.Equal(40, blasts.Count);
        Assert.Single(Driver.LogEntries, e => e.Message.Contains("ON GAME FINISHED", StringComparison.Ordinal));
        Assert.Contains(Driver.LogEntries, e => e.Message.Contains("ON GAME FINISHED", StringComparison.Ordinal) && e.Message.Contains(result, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1000f, 10f, 90f, 45f)]
    [InlineData(true, 100f, 100f, 90f, 90f)]
    public void The_first_tutorial_battle_strengthens_the_user_castle_and_weakens_the_opponent_castle_and_towers(
        bool tutorialDone, float userCastle, float opponentCastle, float userTower, float opponentTower)
    {
        // The flag is stored before the manager and the field are created, so both start under it.
        // In the first battle the user's castle goes from 100 to 1000, the opponent's from 100 to
        // 10 and the opponent's tower from 90 to 45.
        DataTool.SetInt(FTUEManager.IsCompleteKey, tutorialDone ? 1 : 0);
        new SceneObject("FTUE").Add(new FTUEManager());
        var field = new BattleField(Driver, towers: [(true, new Vector3(0, 0, -6.4f), 90), (false, new Vector3(0, 0, 6.4f), 90)]);

        Health[] all = [field.User.Castle.Health, field.Opponent.Castle.Health, field.User.Towers[0].Health, field.Opponent.Towers[0].Health];
        Assert.Equal([userCastle, opponentCastle, userTower, opponentTower], all.Select(h => h.MaxHealth));
        // Current hit points must follow the changed maximum, or a strengthened castle would start
        // the battle damaged.
        Assert.All(all, h => Assert.Equal(h.MaxHealth, h._Health));
    }
}
