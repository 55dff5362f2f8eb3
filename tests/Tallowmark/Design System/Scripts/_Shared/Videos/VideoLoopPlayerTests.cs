/*
 * Checks that handing a clip to the loop component's Init assigns it to the video player on the
 * same object, starts it and keeps it repeating.
 */
using Engine.Rendering;
using Engine.UI;
using Orvane.DesignSystem;
using SkiaSharp;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.DesignSystem.Videos;

public sealed class VideoLoopPlayerTests : WidgetTest
{
    [Fact]
    public void Init_shows_the_clip_from_its_first_frame_and_plays_it_round_and_round()
    {
        var element = Element(Canvas(), "Video", 0, 0, 200, 200);
        // Playing on enable is off, so the playback seen below comes from Init.
        var player = element.Add(new VideoPlayer { PlayOnEnable = false });
        var loop = element.Add(new UIElement_VideoLoopPlayer());
        var clip = new VideoClip("clip", [Solid("a", SKColors.Red), Solid("b", SKColors.Blue)], frameRate: 4f);

        loop.Init(clip);
        Assert.Same(clip, player.Clip);
        Assert.True(player.IsPlaying);
        Driver.Step(0.3f);
        Assert.Equal(1, player.FrameIndex);
        Driver.Step(0.5f);
        // At 4 frames a second each lasts 0.25 s. After 0.8 s three have passed, and 3 modulo 2 is
        // index 1 again, now in the second round.
        Assert.Equal(1, player.FrameIndex);
        Assert.True(player.IsPlaying);
    }
}
