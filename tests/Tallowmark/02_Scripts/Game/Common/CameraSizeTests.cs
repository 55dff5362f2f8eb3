using Engine;
using Engine.Rendering;
using Orvane;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Tests.Tallowmark.Game.Common;

/// <summary>The battle lens on screens of other shapes than the reference's 1080 x 2160.</summary>
public sealed class CameraSizeTests
{
    [Theory]
    [InlineData(1080, 2400, 1f, 10f * 0.5f / 0.45f, true)]
    [InlineData(1080, 2400, 1.2f, 10f * 0.5f / 0.45f * 1.2f, true)]
    [InlineData(1080, 2160, 1.2f, 10f, false)]
    [InlineData(1440, 2160, 1f, 10f, false)]
    public void Narrower_screens_widen_the_lens_to_see_the_same_lane_and_others_keep_it(int width, int height, float scale, float lens, bool narrower)
    {
        using var driver = new Driver(width: width, height: height);
        var camera = new SceneObject("Camera");
        var cam = camera.Add(new Camera { OrthographicSize = 10 });
        var size = camera.Add(new CameraSize { _virtualCam = cam, _scale = scale });
        var controller = camera.Add(new CameraController { _cam = cam, _virtualCam = cam, _cameraSize = size });

        Assert.Same(size, controller.CamSize);
        Assert.Equal(lens, cam.OrthographicSize, 3);
        if (narrower && scale == 1)
            Assert.Equal(10f, width / cam.ScreenUnitsPerWorldUnit, 3);
        Assert.Equal(narrower, size.IsScreenWidthSmallerThanDefault());

        // Each enabling adapts again from the lens found at creation, never from the last adapted one.
        size.Enabled = false;
        size.Enabled = true;
        Assert.Equal(lens, cam.OrthographicSize, 3);
        Assert.Empty(driver.Errors);
    }
}
