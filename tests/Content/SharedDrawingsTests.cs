using Engine;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;
using Tallowmark.Playtest.Soak;

namespace Tallowmark.Tests.Content;

/// <summary>
/// The drawings that games share in one process, drawn by several of them at once, as tests, balance runs and the soak
/// do: each game draws the same frames as the others and none logs an error. The frames match to within the smoothing
/// of rasters made at nearby sizes: which of them a game draws from depends on what the others drew before.
/// </summary>
public sealed class SharedDrawingsTests
{
    const int Games = 3;

    [Fact]
    public void Games_drawing_their_menus_and_a_battle_on_several_threads_at_once_draw_the_same_frames()
    {
        var frames = new (int Sprites, byte[] Pixels)[Games][];
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();

        // The games draw each frame at the same moment, so that they meet drawings still unmade together.
        using var together = new Barrier(Games);
        var threads = Enumerable.Range(0, Games).Select(g => new Thread(() =>
        {
            try
            {
                frames[g] = Play(together, failures);
            }
            catch (Exception e)
            {
                failures.Add($"game {g}: {e}");
            }
            finally
            {
                together.RemoveParticipant();
            }
        }, maxStackSize: 16 << 20)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(failures);
        for (var g = 1; g < Games; g++)
        {
            Assert.Equal(frames[0].Select(f => f.Sprites), frames[g].Select(f => f.Sprites));
            for (var i = 0; i < frames[0].Length; i++)
                Assert.True(Unlike(frames[0][i].Pixels, frames[g][i].Pixels) < 0.01, $"game {g} drew frame {i} unlike game 0: {Unlike(frames[0][i].Pixels, frames[g][i].Pixels):P2} of its pixels differ");
        }
    }

    /// <summary>The share of pixels that differ clearly, by more than a sixth of the range in some channel.</summary>
    static double Unlike(byte[] a, byte[] b)
    {
        var differ = 0;
        for (var p = 0; p < a.Length; p += 4)
        {
            for (var c = 0; c < 4; c++)
            {
                if (Math.Abs(a[p + c] - b[p + c]) > 40)
                {
                    differ++;
                    break;
                }
            }
        }

        return differ / (a.Length / 4d);
    }

    /// <summary>A game on a late save: its menus, then the first seconds of a battle, with a frame drawn every twentieth.</summary>
    static (int Sprites, byte[] Pixels)[] Play(Barrier together, System.Collections.Concurrent.ConcurrentBag<string> failures)
    {
        var folder = Directory.CreateTempSubdirectory("tallowmark-shared-").FullName;
        LateSave.Make(folder, seed: 3);
        using var driver = new Driver(folder);
        var shots = new List<(int Sprites, byte[] Pixels)>();
        void Shoot(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds / Driver.FrameTime); i++)
            {
                driver.Frame();
                if (i % 20 != 0)
                    continue;
                together.SignalAndWait();
                using var b = driver.Capture(270, 540);
                shots.Add((driver.Runtime.Renderer.SpritesDrawn, b.GetPixelSpan().ToArray()));
            }
        }

        StartScene.Build(driver.Runtime);
        Shoot(2);
        driver.Tap(UI_Manager.Instance!.MainMenuPlay!.BattleButton!.Owner.RectTransform);
        if (!driver.WaitUntil(() => Level.Instance is { IsStarted: true }, 30))
            failures.Add("no battle began");
        Shoot(3);
        foreach (var e in driver.Errors)
            failures.Add(e.Message);
        return [.. shots];
    }
}
