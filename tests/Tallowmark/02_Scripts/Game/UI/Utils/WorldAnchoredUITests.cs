/*
 * Checks that screen elements stay over the world points they belong to, by comparing their
 * centres with what the camera projects. A bar can update itself each frame, or stand still while
 * its container moves to make up for camera shake; HealthBar builds either setup through two
 * flags. The fallback after a target's death, a container with its own camera, and a particle
 * follower and a spinner in the world are covered as well.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvane;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.Game.UI.Utils;

public sealed class WorldAnchoredUITests : WidgetTest
{
    /// <summary>A container centred on a full-screen canvas, and a bar in it that follows <paramref name="target"/>.</summary>
    static (RectFollowContainer Container, RectFollowTarget Bar) HealthBar(Transform target, bool containerMoves, bool barMoves)
    {
        var canvas = Canvas();
        var holder = SceneObject.CreateUI("Container", canvas.Transform);
        var container = holder.Add(new RectFollowContainer { autoUpdate = containerMoves });
        var bar = SceneObject.CreateUI("Bar", holder.Transform).Add(new RectFollowTarget
        {
            worldOffset = new Vector3(0, 0, 1),
            anchorOffset = (0, 20),
            autoUpdate = barMoves,
        });
        bar.Init(target);
        return (container, bar);
    }

    static Vector2 Drawn(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void A_bar_follows_its_moving_target_and_falls_back_on_its_fixed_point_when_the_target_dies()
    {
        var camera = Camera();
        var unit = new SceneObject("Unit");
        unit.Transform.Position = new Vector3(1, 0, -2);
        var (_, bar) = HealthBar(unit.Transform, containerMoves: false, barMoves: true);
        // The custom offset is added to the bar's own: (5, 0) and (0, 20) make (5, 20). The world
        // offset works before projection, so a unit at z -2 is marked at z -1.
        bar.SetCustomAnchorOffset(new Vector2(5, 0));
        Driver.Frame();
        Assert.Equal(Drawn(camera, new Vector3(1, 0, -1)) + new Vector2(5, 20), Center(bar.Owner));

        unit.Transform.Position = new Vector3(-1.5f, 0, 2);
        Driver.Frame();
        Assert.Equal(Drawn(camera, new Vector3(-1.5f, 0, 3)) + new Vector2(5, 20), Center(bar.Owner));

        // While the target lives, the setter only stores a fallback and the getter keeps returning
        // the target's position. The stored point takes over after the unit is destroyed.
        bar.TargetPosition = new Vector3(2, 0, 0);
        Assert.Equal(new Vector3(-1.5f, 0, 2), bar.TargetPosition);
        SceneObject.Destroy(unit);
        Driver.Frame();
        Driver.Frame();
        Assert.Equal(Drawn(camera, new Vector3(2, 0, 1)) + new Vector2(5, 20), Center(bar.Owner));

        // Init with a point replaces the target, and the direct update places the bar without
        // waiting for a frame. The custom offset survives the new Init.
        bar.Init(new Vector3(0, 0, 0));
        bar.UpdateCanvasPosition();
        Assert.Equal(Drawn(camera, new Vector3(0, 0, 1)) + new Vector2(5, 20), Center(bar.Owner));
    }

    [Fact]
    public void While_the_camera_shakes_the_container_moves_against_it_so_its_bars_stay_over_the_world()
    {
        var camera = Camera();
        var controller = camera.Owner.Add(new CameraController { _cam = camera });
        var tower = new SceneObject("Tower");
        tower.Transform.Position = new Vector3(1, 0, 1);
        // The bar doesn't update itself here, so any movement that keeps it over the tower has to
        // come from the container.
        var (container, bar) = HealthBar(tower.Transform, containerMoves: true, barMoves: false);
        Driver.Frame();
        var still = Center(bar.Owner);

        controller.Shake(CameraShakeType.Hard);
        Driver.Step(0.2f);
        Assert.NotEqual(Vector2.Zero, container.Owner.RectTransform.AnchoredPosition);
        var drawn = Drawn(camera, new Vector3(1, 0, 2)) + new Vector2(0, 20);
        // Makes sure that the shake moved the view noticeably; otherwise a bar that never moved
        // would pass the next check.
        Assert.True(Vector2.Distance(drawn, still) > 2f, "the shake should move the view");
        Assert.True(Vector2.Distance(drawn, Center(bar.Owner)) < 0.01f, $"bar at {Center(bar.Owner)}, tower drawn at {drawn}");

        Driver.Step(1f);
        // Once the shake is over, container and bar must be back exactly where they were, with no
        // drift left behind.
        Assert.Equal(Vector2.Zero, container.Owner.RectTransform.AnchoredPosition);
        Assert.Equal(still, Center(bar.Owner));
    }

    [Fact]
    public void A_container_given_its_camera_keeps_the_view_centre_under_its_anchor_wherever_the_camera_stands()
    {
        // The camera stands away from the origin and is handed to the container directly. An
        // offset of zero shows that its position alone isn't mistaken for a shake.
        var battle = Camera(x: 4f, z: -3f);
        var holder = SceneObject.CreateUI("Container", Canvas().Transform);
        var container = holder.Add(new RectFollowContainer { myCamera = battle, autoUpdate = true });
        Driver.Frame();
        Assert.Same(battle, container.MyCamera);
        Assert.Equal(Vector2.Zero, holder.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void An_effect_keeps_to_a_living_object_and_a_spinner_turns_only_on_game_time()
    {
        var unit = new SceneObject("Unit");
        var fx = new SceneObject("FX").Add(new ParticleFollower { Target = unit.Transform, FollowOffset = new Vector3(0, 1, 0) });
        var spinner = new SceneObject("Spinner").Add(new AutoRotate());

        unit.Transform.Position = new Vector3(3, 0, 2);
        Driver.Step(0.5f);
        Assert.Equal(new Vector3(3, 1, 2), fx.Transform.Position);
        // Half a second gives 150 degrees, so the default speed is 300 degrees per second. The
        // same angle after the stopped half second shows that it depends on game time.
        Assert.Equal(150f, spinner.Transform.LocalEulerAngles.Y, 0);

        Time.TimeScale = 0f;
        Driver.Step(0.5f);
        Assert.Equal(150f, spinner.Transform.LocalEulerAngles.Y, 0);

        SceneObject.Destroy(unit);
        Driver.Frame();
        // Moves the transform of the destroyed unit: the effect must stay at its last place, (3,
        // 1, 2), and not follow it.
        unit.Transform.Position = new Vector3(9, 0, 9);
        Driver.Frame();
        Assert.Equal(new Vector3(3, 1, 2), fx.Transform.Position);
    }
}
