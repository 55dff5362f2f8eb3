/*
 * Checks how ground points become canvas offsets, once with an explicit camera and canvas, once
 * from a transform and just a marker on the canvas.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.Utilities;

public sealed class CanvasPositionTests : WidgetTest
{
    [Fact]
    public void World_points_map_to_canvas_positions_from_the_canvas_centre()
    {
        // Half the view is 5 world units high and 2.5 wide on a 1080 x 2160 screen.
        var camera = Camera(x: 3f, z: 4f);
        var canvas = Canvas();
        var rect = canvas.RectTransform;
        var marker = Element(canvas, "Marker", 0, 0, 10, 10).RectTransform;
        var world = new SceneObject("Unit").Transform;
        Driver.Frame();

        Assert.Equal(Vector2.Zero, TransformUtils.WorldPosToCanvasPos(new Vector3(3, 0, 4), Vector3.Zero, camera, rect));
        // 2.5 units left and 5 down is the view's corner, so the offset is minus half the screen.
        Assert.Equal(new Vector2(-540, -1080), TransformUtils.WorldPosToCanvasPos(new Vector3(0.5f, 0, -1), Vector3.Zero, camera, rect));
        Assert.Equal(new Vector2(540, 1080), TransformUtils.WorldPosToCanvasPos(new Vector3(3, 0, 4), new Vector3(2.5f, 0, 5), camera, rect));

        // One unit right is 1 / 2.5 of the half width, and 540 / 2.5 = 216.
        world.Position = new Vector3(4, 0, 4);
        Assert.Equal(new Vector2(216, 0), world.WorldPosToCanvasPos(marker));
        Assert.Equal(new Vector2(216, 216), world.WorldPosToCanvasPos(marker, new Vector3(0, 0, 1)));
    }
}
