/*
 * Pins the edge cases of small shared helpers: weighted picks, nearest and farthest searches,
 * timer text, rounding, delayed deactivation and a singleton component. Most tests call static
 * methods with values that sit right on a boundary. Those that depend on colliders, delays or
 * destruction build scene objects and move the driver forward before they check.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Keystave;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Core;

public sealed class ToolboxTests : EngineTest
{
    sealed class Marker : Component;

    sealed class Manager : OVSingleton<Manager>;

    /// <summary>
    /// Declares the larger value first so that declaration order and numeric order disagree. The
    /// empty pick must return Two, the first declared; Enum.GetValues sorts by value and would put
    /// One first.
    /// </summary>
    enum Backwards
    {
        Two = 2,
        One = 1,
    }

    /// <summary>
    /// The number r is a share of the total weight. With weights 3, 0 and 2 the total is 5, so 0.6
    /// lands on 3 and stays with entry 0, while 0.61 lands on 3.05 and skips the weightless entry
    /// to reach 2. At r = 0 even a weightless first entry wins, and no entries give -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f }, 0.5f, 0)]
    [InlineData(new[] { 1f, 1f }, 0.51f, 1)]
    [InlineData(new[] { 0f, 5f }, 0f, 0)]
    [InlineData(new[] { 0f, 5f }, 0.01f, 1)]
    [InlineData(new[] { 3f, 0f, 2f }, 0.6f, 0)]
    [InlineData(new[] { 3f, 0f, 2f }, 0.61f, 2)]
    [InlineData(new[] { 0f, 0f }, 1f, 0)]
    [InlineData(new float[0], 0.3f, -1)]
    public void A_weighted_pick_lets_the_earlier_entry_win_at_a_boundary(float[] weights, float r, int expected) =>
        Assert.Equal(expected, OddsTool.Pick(weights.Length, i => weights[i], r));

    [Fact]
    public void Picks_fall_back_on_the_first_value()
    {
        Assert.Equal(RarityKind.Common, RarityOddTool.GetRarity([]));
        Assert.Equal(RarityKind.Common, OddsTool.GetOddType(Array.Empty<OddsElement<RarityKind>>()));
        Assert.Equal(Backwards.Two, OddsTool.GetOddType(Array.Empty<OddsElement<Backwards>>()));
        // Unlike the typed picks, the bare index has no first value to fall back on, so an empty
        // list throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => OddsTool.GetWeightId([]));
    }

    [Fact]
    public void Closest_search_keeps_the_first_of_equals_and_an_inclusive_limit()
    {
        Marker At(float x) { var o = new SceneObject("m"); o.Transform.Position = new Vector3(x, 0, 0); return o.AddComponent<Marker>(); }
        var a = At(2);
        var b = At(-2);
        var c = At(5);
        List<Marker> all = [a, b, c];
        // Both a and b are 2 away, and the earlier in the list wins. A limit of -1 means none and
        // a limit of exactly 2 still admits them, but -2 finds nothing, so not every negative
        // number lifts the limit.
        Assert.Same(a, OVTool.FindClosestComponent(Vector3.Zero, all, null, -1f));
        Assert.Same(a, OVTool.FindClosestComponent(Vector3.Zero, all, null, 2f));
        Assert.Null(OVTool.FindClosestComponent(Vector3.Zero, all, null, -2f));
        Assert.Same(b, OVTool.FindClosestComponent(Vector3.Zero, all, m => m != a, -1f));
        Assert.Same(c, OVTool.FindFarthestComponent(Vector3.Zero, all, out var d, null, -1f));
        Assert.Equal(5f, d);
        // The only candidate stands on the search point. A distance of 0 does not count as
        // farthest, so the result is null and the distance 0.
        Assert.Null(OVTool.FindFarthestComponent(new Vector3(2, 0, 0), [a], out d, null, -1f));
        Assert.Equal(0f, d);

        var deep = At(1);
        deep.Transform.Position = new Vector3(1, 0, 50);
        // Depth is ignored in 2D, where deep is 1 away and beats a at 2. In the 3D search below
        // its depth of 50 makes it lose to a.
        Assert.Same(deep, OVTool.FindClosestComponent2D(Vector2.Zero, new[] { a, deep }));
        Assert.Same(b, OVTool.FindClosestComponent2D(Vector2.Zero, [deep, b], m => m != deep));
        Assert.Same(a, OVTool.FindClosestComponent(Vector3.Zero, new[] { deep, a }));
    }

    [Fact]
    public void Sphere_searches_take_tagged_colliders_with_the_component_and_skip_the_rest()
    {
        SphereCollider At(float x, string tag, bool marked)
        {
            var o = new SceneObject("c") { Tag = tag };
            o.Transform.Position = new Vector3(x, 0, 0);
            if (marked)
                o.AddComponent<Marker>();
            return o.Add(new SphereCollider { Radius = 0.2f });
        }

        At(0.5f, "Enemy", marked: false);
        var near = At(1f, "Enemy", marked: true);
        At(0.8f, "Friend", marked: true);
        var far = At(2f, "Enemy", marked: true);
        Driver.Frame();
        // Two closer colliders must be passed over: the one at 0.5 has the tag but no Marker, the
        // one at 0.8 has a Marker but the other tag.
        Assert.Same(near.GetComponent<Marker>(), OVTool.FindClosestComponentWithTag<Marker>(Vector3.Zero, "Enemy", 3f, null));
        Assert.Same(far.GetComponent<Marker>(), OVTool.FindClosestComponentWithTag<Marker>(Vector3.Zero, "Enemy", 3f, m => m.Owner != near.Owner));
        Assert.Null(OVTool.FindClosestComponentWithTag<Marker>(Vector3.Zero, "Enemy", 0.6f, null));
        Assert.Equal("Friend", OVTool.FindClosestComponentWithTags<Marker>(Vector3.Zero, ["Enemy", "Friend"], 3f, null)!.Owner.Tag);
        Assert.NotNull(OVTool.FindClosestComponent<Marker>(Vector3.Zero, 3f, null, -1, QueryTriggers.UseGlobal));
        Assert.Same(far.GetComponent<Marker>(), OVTool.FindComponentInRadius<Marker>(Vector3.Zero, 3f, m => m.Owner == far.Owner));
        Assert.Null(OVTool.FindComponentInRadius<Marker>(Vector3.Zero, 0.55f, null));
    }

    [Fact]
    public void A_sprite_faces_right_only_when_the_target_is_strictly_right()
    {
        var t = new SceneObject("s").Transform;
        t.LocalScale = new Vector3(2, 1, 1);
        // The target has the same x, which is not strictly right, so the sprite turns left. Only
        // the sign changes; the width of 2 is kept.
        OVTool.SetAnimOrientation(t, new Vector3(0, 0, 3));
        Assert.Equal(-2, t.LocalScale.X);
        OVTool.SetAnimOrientation(t, new Vector3(0.1f, 0, 0));
        Assert.Equal(2, t.LocalScale.X);
    }

    /// <summary>
    /// Shows the two largest units, the second padded to two digits. Exactly one day still reads in
    /// hours. With seconds ignored, 59 s is dropped, not rounded up to a minute.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 0, false, "1d 02h")]
    [InlineData(1, 0, 0, 0, false, "24h 00min")]
    [InlineData(0, 1, 0, 0, false, "1h 00min")]
    [InlineData(0, 0, 1, 30, false, "1min 30s")]
    [InlineData(0, 0, 1, 0, false, "1min 00s")]
    [InlineData(0, 0, 0, 59, false, "59s")]
    [InlineData(0, 0, 0, 59, true, "0h 00min")]
    public void Timer_text(int d, int h, int m, int s, bool ignoreSeconds, string expected) =>
        Assert.Equal(expected, new TimeSpan(d, h, m, s).ToTimerString(ignoreSeconds));

    /// <summary>
    /// Rounds down, never to the nearest: 25000 becomes 20000 and 99 becomes 90.
    /// </summary>
    [Theory]
    [InlineData(1234, 1000)]
    [InlineData(99, 90)]
    [InlineData(9, 9)]
    [InlineData(25000, 20000)]
    public void Rounding_to_the_leading_digit(int value, int expected) => Assert.Equal(expected, UsefulExtensions.Round(value));

    [Fact]
    public void List_helpers()
    {
        Assert.Equal(5, UsefulExtensions.Round(7, 5));
        // A value below the step is left alone; rounding it down to a multiple of 5 would give 0.
        Assert.Equal(3, UsefulExtensions.Round(3, 5));
        // Asking for more than the list holds yields each item once. The draw has no fixed order,
        // so it is sorted before comparing.
        var drawn = new List<int> { 1, 2, 3 }.GetRandomRange(10);
        Assert.Equal([1, 2, 3], drawn.Order());
        Assert.Equal([2, 1], new List<int> { 1, 2 }.Shuffle());
        var parent = new SceneObject("p");
        var child = SceneObject.Create("c", parent.Transform);
        parent.SetTagsRecursive("Side");
        Assert.Equal("Side", child.Tag);
        Assert.Equal("", OVTool.GetSFromNumber(1));
        Assert.Equal("s", OVTool.GetSFromNumber(2));
    }

    [Fact]
    public void Delayed_work_waits_real_seconds_and_leaves_objects_that_are_gone()
    {
        Time.TimeScale = 0f;
        var shown = new SceneObject("shown");
        var gone = new SceneObject("gone");
        var hidden = new SceneObject("hidden");
        List<SceneObject> later = [shown, gone];
        later.SetActive(false, 0.5f);
        hidden.DisableAfterSeconds(0.5f);
        var wait = UsefulExtensions.WaitSeconds(0.5f);
        // Destroyed after its deactivation was scheduled but before it is due. The late call must
        // skip it, which is why its ActiveSelf is still true at the end.
        SceneObject.Destroy(gone);
        Driver.Step(0.45f);
        Assert.True(shown.ActiveSelf && hidden.ActiveSelf);
        Assert.False(wait.IsCompleted);

        // Brings the total to 0.55 real seconds, past the 0.5 s waits, although game time has not
        // moved at all.
        Driver.Step(0.1f);

        Assert.False(shown.ActiveSelf || hidden.ActiveSelf);
        Assert.True(gone.ActiveSelf);
        Assert.True(wait.IsCompleted);
    }

    [Fact]
    public void A_second_manager_loses_its_component_and_the_first_stays()
    {
        var first = new SceneObject("a").AddComponent<Manager>();
        var secondObject = new SceneObject("b");
        var second = secondObject.AddComponent<Manager>();
        // The first keeps the role from the moment the second is added. One frame later the second
        // component is gone, but its object lives on.
        Assert.Same(first, Manager.Instance);
        Driver.Frame();
        Assert.False(second.IsAlive);
        Assert.True(secondObject.IsAlive);
        Assert.Same(first, Manager.Instance);
        // Destroying the holder has to clear Instance; otherwise the third manager could not take
        // the role.
        SceneObject.Destroy(first.Owner);
        Driver.Frame();
        Assert.Null(Manager.Instance);
        var third = new SceneObject("c").AddComponent<Manager>();
        Assert.Same(third, Manager.Instance);
    }
}
