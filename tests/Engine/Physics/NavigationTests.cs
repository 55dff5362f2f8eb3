/*
 * Checks path finding and point sampling on a flat 20 x 20 area with box obstacles. Each test
 * places its boxes in the scene, then asks Navigation for a route or a nearby point for a walker
 * of a given radius. The expected numbers follow from one rule: a walker's centre stays at least
 * its radius away from obstacles and from the area's edge.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Tallowmark.Tests.Engine.Physics;

public sealed class NavigationTests : EngineTest
{
    /// <summary>
    /// Filled anew by CalculatePath, so a test has to check one route before it asks for the next.
    /// </summary>
    readonly NavPath _path = new();

    public NavigationTests()
    {
        // Centred on the origin, the area reaches from -10 to 10 on both axes.
        new SceneObject("ground").Add(new NavigationArea { Size = new Vector2(20, 20) });
    }

    Navigation Nav => Runtime.Physics.Navigation;

    static NavObstacle Box(Vector3 at, float width, float depth)
    {
        var o = new SceneObject("box");
        o.Transform.Position = at;
        return o.Add(new NavObstacle { Shape = NavObstacleShape.Box, Size = new Vector3(width, 1, depth) });
    }

    /// <summary>The least distance from the route to the box footprint centred at c with the given half sizes.</summary>
    static float Clearance(NavPath path, Vector2 c, Vector2 half)
    {
        // Samples 101 points on each stretch of the route. A route of fewer than two corners has
        // no stretch and gives float.MaxValue.
        var least = float.MaxValue;
        for (var i = 1; i < path.Corners.Count; i++)
        {
            for (var k = 0; k <= 100; k++)
            {
                var p = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], k / 100f);
                var local = new Vector2(p.X, p.Z) - c;
                // Clamping gives the footprint's point nearest to the sample: (2, 0) with half
                // sizes of 1 becomes (1, 0), at distance 1. A sample inside the box clamps to
                // itself and gives 0.
                least = MathF.Min(least, Vector2.Distance(local, Vector2.Clamp(local, -half, half)));
            }
        }

        return least;
    }

    [Fact]
    public void A_path_goes_round_an_obstacle_at_the_walkers_radius_and_straight_once_it_is_off()
    {
        var tower = Box(Vector3.Zero, 2, 2);

        Assert.Equal(NavPathStatus.Complete, Nav.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), 0.5f, _path));
        Assert.True(_path.Corners.Count > 2);
        Assert.Equal(new Vector3(-5, 0, 0), _path.Corners[0]);
        Assert.Equal(new Vector3(5, 0, 0), _path.End);
        // The lower bound leaves room for rounding under the radius of 0.5; the upper one shows
        // that the route hugs the box.
        Assert.InRange(Clearance(_path, Vector2.Zero, Vector2.One), 0.499f, 0.6f);
        // Round a 3 x 3 square from 5 away on each side: about 2 x sqrt(3.5² + 1.5²) + 3 = 10.6 with square corners.
        Assert.InRange(_path.Length, 10.3f, 10.7f);

        tower.Enabled = false;
        Nav.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), 0.5f, _path);
        Assert.Equal([new Vector3(-5, 0, 0), new Vector3(5, 0, 0)], _path.Corners);

        tower.Enabled = true;
        // The box now covers z from 5 to 7, or from 4.5 with the walker's radius, so the straight
        // route at z = 0 is clear.
        tower.Transform.Position = new Vector3(0, 0, 6);
        Nav.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), 0.5f, _path);
        Assert.Equal(2, _path.Corners.Count);
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, false)]
    public void A_gap_is_taken_only_by_walkers_narrow_enough_for_it(float radius, bool through)
    {
        // A wall across the area at z = 0 with a gap one unit wide at x = 0.
        Box(new Vector3(-5.5f, 0, 0), 10, 1);
        // This wall runs from x = 0.5 to 10.5, past the edge at 10, and its twin mirrors it, so
        // the gap is the only way. Radius 0.4 needs 0.8 of its width, but 0.6 needs 1.2.
        Box(new Vector3(5.5f, 0, 0), 10, 1);

        var status = Nav.CalculatePath(new Vector3(0, 0, -4), new Vector3(0, 0, 4), radius, _path);
        Assert.Equal(through ? NavPathStatus.Complete : NavPathStatus.Partial, status);
        if (through)
            Assert.Equal(8f, _path.Length, 3);
        else
        {
            // The notch where the two walls' widened corners meet: 0.6 from the corner at (±0.5, -0.5).
            Assert.Equal(0f, _path.End.X, 2);
            // The point is 0.5 sideways from each corner and 0.6 away in all, so it lies sqrt(0.36
            // - 0.25) = 0.33 in front of the wall, at z = -0.83.
            Assert.Equal(-0.5f - MathF.Sqrt(0.6f * 0.6f - 0.25f), _path.End.Z, 2);
        }
    }

    [Fact]
    public void A_walled_in_or_off_area_goal_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // A pen round (5, 0, 5): walls one thick, inner room 2 x 2, so the outside starts 2 from the centre.
        Box(new Vector3(5, 0, 6.5f), 4, 1);
        Box(new Vector3(5, 0, 3.5f), 4, 1);
        // The side walls are 2 deep and meet the long ones at z = 4 and z = 6, which closes the
        // pen.
        Box(new Vector3(3.5f, 0, 5), 1, 2);
        Box(new Vector3(6.5f, 0, 5), 1, 2);

        Assert.Equal(NavPathStatus.Partial, Nav.CalculatePath(new Vector3(-5, 0, -5), new Vector3(5, 0, 5), 0.25f, _path));
        // The 2 units to the pen's outer face plus the radius of 0.25.
        Assert.Equal(2.25f, Vector3.Distance(_path.End, new Vector3(5, 0, 5)), 2);

        // A walker already inside reaches it.
        Assert.Equal(NavPathStatus.Complete, Nav.CalculatePath(new Vector3(4.6f, 0, 4.6f), new Vector3(5, 0, 5), 0.25f, _path));

        Assert.Equal(NavPathStatus.Partial, Nav.CalculatePath(new Vector3(-5, 0, -5), new Vector3(-30, 0, -5), 0.25f, _path));
        // The goal lies beyond the edge at x = -10, so the route ends one radius inside it, at the
        // goal's own z.
        Assert.Equal(new Vector3(-9.75f, 0, -5), _path.End);
    }

    [Theory]
    [InlineData(0.2f, 0f, 10f, true, 1.5f, 0f)]
    [InlineData(0.2f, 0.9f, 10f, true, 0.2f, 1.5f)]
    [InlineData(0.2f, 0f, 1f, false, 0.2f, 0f)]
    [InlineData(3f, 4f, 0.1f, true, 3f, 4f)]
    [InlineData(12f, 0f, 2.5f, true, 9.5f, 0f)]
    public void Sampling_snaps_to_the_nearest_walkable_point_within_the_distance(float x, float z, float max, bool found, float nx, float nz)
    {
        Box(Vector3.Zero, 2, 2);
        // The radius widens the box to 1.5 each way. From (0.2, 0) the nearest free point is 1.3
        // away at x = 1.5: within 10, but not within 1, where the point comes back unchanged. From
        // x = 12 the limit of 9.5 is exactly 2.5 away, and that still counts.
        Assert.Equal(found, Nav.SamplePosition(new Vector3(x, 0, z), max, 0.5f, out var nearest));
        Assert.Equal(nx, nearest.X, 3);
        Assert.Equal(nz, nearest.Z, 3);
    }

    [Fact]
    public void Without_an_area_nothing_is_walkable()
    {
        // This is the one area, made in the constructor. Without it the status is Invalid, not the
        // Partial that an unreachable goal gives.
        Runtime.Scene.FindObjectOfType<NavigationArea>()!.Enabled = false;
        Assert.Equal(NavPathStatus.Invalid, Nav.CalculatePath(Vector3.Zero, Vector3.One, 0.5f, _path));
        Assert.Empty(_path.Corners);
        Assert.False(Nav.SamplePosition(Vector3.Zero, 5f, 0.5f, out _));
    }
}
