/*
 * Plays a three-frame clip through a VideoPlayer on a UI element and checks the frame index
 * together with the colour that Drawn reads from the middle of its picture.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using SkiaSharp;

namespace Tallowmark.Tests.Engine.Rendering;

public sealed class VideoPlayerTests : RenderingTest
{
    [Fact]
    public void A_clip_loops_on_real_time_and_the_element_shows_its_current_frame()
    {
        var clip = new VideoClip("Walk", [Square("#ff0000"), Square("#00ff00"), Square("#0000ff")], frameRate: 10f);
        var element = SceneObject.CreateUI("Video");
        var player = element.Add(new VideoPlayer { Clip = clip });
        Assert.True(player.IsPlaying);
        // With game time stopped, only real time can move the clip.
        Runtime.Clock.TimeScale = 0f;

        // At 10 frames a second, 0.15 s falls in frame 1; 0.35 s in all is past the 0.3 s length
        // and wraps to frame 0.
        Driver.Step(0.15f);
        Assert.Equal(1, player.FrameIndex);
        Assert.Equal(new SKColor(0, 255, 0), Drawn(player));
        Driver.Step(0.2f);
        Assert.Equal(0, player.FrameIndex);
        Assert.Equal(new SKColor(255, 0, 0), Drawn(player));

        player.IsLooping = false;
        // Without looping the clip runs out and holds its last frame, until Stop rewinds it.
        Driver.Step(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(2, player.FrameIndex);
        player.Stop();
        Assert.Equal(0, player.FrameIndex);
    }

    /// <summary>The colour at the middle of the element, drawn as the canvas draws it: local units, y up.</summary>
    static SKColor Drawn(VideoPlayer player)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // Maps local (x, y) to pixel (50 + x, 50 - y), so the local origin is the pixel read
        // below.
        canvas.SetMatrix(new SKMatrix(1, 0, 50, 0, -1, 50, 0, 0, 1));
        player.Draw(new UIDrawContext(canvas));
        canvas.Flush();
        return bitmap.GetPixel(50, 50);
    }
}
