/*
 * Checks how scene objects live and run: the order of component hooks, waking from templates and
 * inactive parents, transforms, update order, timed work and errors in hooks. Probe writes down
 * each hook it receives and Ticker its turn in the update walk, so a test compares a whole
 * recorded sequence. Time moves only when a test calls Driver.Frame or Driver.Step, and
 * destruction takes effect in the next frame rather than at the call.
 */
using System.Numerics;
using Engine;

namespace Tallowmark.Tests.Engine;

public sealed class SceneTests : EngineTest
{
    sealed class Probe : Component
    {
        public List<string> Calls { get; } = [];
        public Action? OnCreateAction { get; init; }

        /// <summary>
        /// The call is recorded before the action runs, so "create" is in the list even when the
        /// action throws.
        /// </summary>
        protected internal override void OnCreate() { Calls.Add("create"); OnCreateAction?.Invoke(); }
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnFirstFrame() => Calls.Add("first");
        protected internal override void OnUpdate() => Calls.Add("update");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    /// <summary>
    /// The first frame gives both "first" and "update". Later activations repeat "enable" but not
    /// "first", and the frame spent inactive adds nothing.
    /// </summary>
    [Fact]
    public void Hooks_run_in_order_through_a_life()
    {
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        Assert.Equal(["create", "enable"], p.Calls);
        Driver.Frame();
        Driver.Frame();
        Assert.Equal(["create", "enable", "first", "update", "update"], p.Calls);

        o.SetActive(false);
        Driver.Frame();
        o.SetActive(true);
        SceneObject.Destroy(o);
        // Destroy only marks the object: it stays alive and gets one more update in the next
        // frame, before "disable" and "destroy".
        Assert.True(o.IsAlive);
        Driver.Frame();
        Assert.False(o.IsAlive);
        Assert.Equal(["create", "enable", "first", "update", "update", "disable", "enable", "update", "disable", "destroy"], p.Calls);
    }

    [Fact]
    public void A_template_builds_asleep_and_wakes_whole()
    {
        Probe? child = null;
        var template = new Template("Thing", () =>
        {
            var root = new SceneObject("root");
            var c = SceneObject.Create("child", root.Transform);
            // The lookup runs inside the child's create hook, so it needs the hierarchy to be
            // joined up before any hook is called.
            child = c.Add(new Probe { OnCreateAction = () => Assert.NotNull(root.Transform.Find("child")) });
            // Adding a component normally runs its hooks at once; while the template is building
            // they are held back until the whole tree stands.
            Assert.Empty(child.Calls);
            return root;
        });

        var made = template.Instantiate();
        // The template's name replaces the "root" given inside the builder.
        Assert.Equal("Thing", made.Name);
        Assert.Equal(["create", "enable"], child!.Calls);
    }

    [Fact]
    public void An_inactive_object_creates_nothing_until_activated()
    {
        var parent = new SceneObject("p");
        // The child itself is never switched off; an inactive parent is enough to hold back its
        // hooks and to hide it from a plain search.
        parent.SetActive(false);
        var o = SceneObject.Create("c", parent.Transform);
        var p = o.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        Assert.Null(Runtime.Scene.FindObjectOfType<Probe>());
        Assert.Same(p, Runtime.Scene.FindObjectOfType<Probe>(includeInactive: true));
        parent.SetActive(true);
        Assert.Equal(["create", "enable"], p.Calls);
    }

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        var a = new SceneObject("a");
        var b = SceneObject.Create("b", a.Transform);
        a.Transform.LocalPosition = new Vector3(10, 0, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        b.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Parent position plus scale times local position: 10 + 2 * 1 = 12.
        Assert.Equal(new Vector3(12, 0, 0), b.Transform.Position);
        a.Transform.LocalPosition = new Vector3(0, 0, 5);
        Assert.Equal(new Vector3(2, 0, 5), b.Transform.Position);
        b.Transform.Position = new Vector3(4, 0, 5);
        // Setting the world position solves for the local one: (4 - 0) / 2 = 2, and (5 - 5) / 2 =
        // 0 in depth.
        Assert.Equal(new Vector3(2, 0, 0), b.Transform.LocalPosition);
        a.Transform.LocalPosition = new Vector3(0, 0, 1);
        b.Transform.Position = new Vector3(4, 0, 5);
        // The parent now stands at depth 1, so the local depth is (5 - 1) / 2 = 2.
        Assert.Equal(new Vector3(2, 0, 2), b.Transform.LocalPosition);
        b.Transform.Position = new Vector3(2, 0, 5);
        // Leaving the parent keeps the world position, so the local values have to take up the
        // parent's offset and scale.
        b.Transform.SetParent(null);
        Assert.Equal(new Vector3(2, 0, 5), b.Transform.Position);
    }

    sealed class Ticker(int index, List<int> ticks) : Component
    {
        public int Index => index;
        public Action? Then { get; set; }

        protected internal override void OnUpdate()
        {
            // The turn is recorded before Then runs, so a ticker that disables others has already
            // been counted itself.
            ticks.Add(index);
            Then?.Invoke();
        }
    }

    [Fact]
    public void Updates_keep_the_order_of_becoming_live_through_many_removals()
    {
        var ticks = new List<int>();
        // ToList builds the objects once, in index order; a lazy query would make new ones at
        // every enumeration.
        var tickers = Enumerable.Range(0, 100).Select(i => new SceneObject("t" + i).Add(new Ticker(i, ticks))).ToList();

        // Removed during a walk: those still to come are passed over at once.
        tickers[0].Then = () =>
        {
            foreach (var t in tickers.Where(t => t.Index % 3 == 1))
                t.Enabled = false;
        };
        Driver.Frame();
        Assert.Equal([.. Enumerable.Range(0, 100).Where(i => i % 3 != 1)], ticks);

        // Removed between walks, then one back: it comes last.
        tickers[0].Then = null;
        foreach (var t in tickers.Where(t => t.Index % 3 == 2))
            t.Enabled = false;
        // Enabling again counts as becoming live anew, so ticker 2 goes behind 99 instead of back
        // to its old place.
        tickers[2].Enabled = true;
        ticks.Clear();
        Driver.Frame();
        Assert.Equal([.. Enumerable.Range(0, 100).Where(i => i % 3 == 0), 2], ticks);
    }

    [Fact]
    public void Routines_and_invokes_follow_game_and_real_time()
    {
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        var log = new List<string>();
        // StartRoutine runs the body up to its first yield at once, which is why "start" is logged
        // before any step.
        p.StartRoutine(Body());
        p.InvokeRepeating(() => log.Add("tick"), 0.5f, 0.5f);
        IEnumerator<object?> Body()
        {
            log.Add("start");
            yield return new WaitForSeconds(1f);
            log.Add("game");
            yield return new WaitForRealSeconds(1f);
            log.Add("real");
        }

        Assert.Equal(["start"], log);
        Runtime.Clock.TimeScale = 0f;
        Driver.Step(2f);
        Assert.Equal(["start"], log);
        Runtime.Clock.TimeScale = 1f;
        // 1.05 s of game time covers the ticks at 0.5 and 1.0 and the one-second wait; the extra
        // 0.05 s keeps the result clear of frame rounding.
        Driver.Step(1.05f);
        Assert.Equal(["start", "tick", "tick", "game"], log);
        Driver.Step(1.05f);
        Assert.Equal(["start", "tick", "tick", "game", "tick", "tick", "real"], log);
    }

    [Fact]
    public void Pending_work_counts_what_is_still_to_run_and_drops_what_ends_or_dies_with_its_component()
    {
        // The count is taken relative to what the runtime already has pending.
        var before = Runtime.Scheduler.Pending;
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        p.StartRoutine(Wait());
        p.Invoke(() => { }, 0.5f);
        p.InvokeRepeating(() => { }, 0, 1);
        static IEnumerator<object?> Wait()
        {
            yield return new WaitForSeconds(0.2f);
        }

        Assert.Equal(before + 3, Runtime.Scheduler.Pending);
        Driver.Step(0.6f);
        // The routine ended at 0.2 s and the single invoke ran at 0.5 s, so only the repeating one
        // is left.
        Assert.Equal(before + 1, Runtime.Scheduler.Pending);
        SceneObject.Destroy(o);
        // Destruction waits for the next frame, and so does dropping the component's work.
        Assert.Equal(before + 1, Runtime.Scheduler.Pending);
        Driver.Frame();
        Assert.Equal(before, Runtime.Scheduler.Pending);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        ExpectedErrors.Add("boom");
        new SceneObject("bad").Add(new Probe { OnCreateAction = () => throw new InvalidOperationException("boom") });
        // Created after the failing object, so its update shows that neither the scene nor the
        // frame was stopped by the exception.
        var good = new SceneObject("good").AddComponent<Probe>();
        Driver.Frame();
        Assert.Contains("update", good.Calls);
        Assert.Single(Driver.Errors);
    }
}
