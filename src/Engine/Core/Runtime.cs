using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>How a runtime is made: the host's facts that make one run repeatable.</summary>
public sealed record RuntimeOptions
{
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 2160;

    /// <summary>The safe area in screen units; the whole screen when not given.</summary>
    public Rect? SafeArea { get; init; }

    public int Seed { get; init; }

    /// <summary>Where saves, preferences and the log live. Must exist and be writable.</summary>
    public required string DataFolder { get; init; }

    public TimeProvider UtcClock { get; init; } = TimeProvider.System;

    /// <summary>The game and real time that the clocks start at; zero for a game just opened.</summary>
    public TimeSpan Uptime { get; init; }
}

/// <summary>
/// One running game: its scene, its clock and every engine service. The host makes it, calls <see cref="Frame"/>
/// with the elapsed real time and <see cref="Draw"/> when it wants pixels. Only one runtime runs on a thread;
/// disposing it destroys the scene and leaves nothing behind.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    static Runtime? _current;

    /// <summary>The longest step that one frame takes; a longer pause is taken as this much.</summary>
    public const float MaxFrameTime = 0.1f;

    readonly HookList _update = new();
    readonly HookList _physics = new();
    readonly HookList _after = new();
    readonly HookList _pause = new();
    readonly HookList _quit = new();
    readonly HookList _animated = new();
    readonly List<Component> _firstFrame = [];
    readonly List<SceneObject> _toDestroy = [];
    readonly List<Component> _toRemove = [];
    readonly Dictionary<Type, object> _locals = [];
    float _physicsDebt;
    bool _disposed;

    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (_current is not null)
            throw new InvalidOperationException("Another runtime is already running on this thread.");
        _current = this;
        Options = options;
        Clock = new Clock(options.UtcClock);
        Clock.Start(options.Uptime);
        Log = new Logger(() => Clock.ExactUnscaledTime);
        Random = new Random(options.Seed);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight,
            options.SafeArea ?? new Rect(0, 0, options.ScreenWidth, options.ScreenHeight));
        Scene = new Scene();
        Scheduler = new Scheduler(this);
        Assets = new Assets(this);
        Haptics = new Haptics();
        Analytics = new Analytics(Log);
        Preferences = new Preferences(options.DataFolder, Log);
        Tweens = new TweenEngine(this);
        UI = new UISystem(this);
        Physics = new PhysicsWorld(this);
        Renderer = new Renderer(this);
    }

    /// <summary>The runtime of this thread, or null when none runs.</summary>
    public static Runtime? Current => _current;

    /// <summary>The runtime of this thread; throws when none runs.</summary>
    public static Runtime Require() => _current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    public RuntimeOptions Options { get; }
    public Clock Clock { get; }
    public Logger Log { get; }
    public Random Random { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; }
    public Scene Scene { get; }
    public Scheduler Scheduler { get; }
    public Assets Assets { get; }
    public Haptics Haptics { get; }
    public Analytics Analytics { get; }
    public Preferences Preferences { get; }
    public TweenEngine Tweens { get; }
    public UISystem UI { get; }
    public PhysicsWorld Physics { get; }
    public Renderer Renderer { get; }

    public string DataFolder => Options.DataFolder;

    internal int BuildDepth { get; set; }

    /// <summary>Whether the host has paused the game (minimised); frames still run, with no time passing.</summary>
    public bool Paused { get; private set; }

    /// <summary>
    /// State that code outside the engine keeps for the life of this runtime instead of in a static field, made on
    /// first use: it goes when the runtime is disposed, so one process can run many games.
    /// </summary>
    public T Local<T>(Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (_locals.TryGetValue(typeof(T), out var found))
            return (T)found;
        var made = make();
        _locals[typeof(T)] = made;
        return made;
    }

    /// <summary>The state made through <see cref="Local{T}"/> so far.</summary>
    internal IEnumerable<object> Locals => _locals.Values;

    /// <summary>Resumes the awaiting method on the next frame.</summary>
    public NextFrameAwaitable NextFrame() => new(this);

    /// <summary>Runs one frame of <paramref name="elapsed"/> real seconds (capped at <see cref="MaxFrameTime"/>).</summary>
    public void Frame(float elapsed)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var real = Paused ? 0f : Math.Clamp(elapsed, 0f, MaxFrameTime);
        var scaled = real * Clock.TimeScale;
        Clock.Advance(real, scaled);
        Clock.FrameCount++;

        Input.BeginFrame();
        UI.ProcessInput();
        RunFirstFrames();
        RunPhysics(scaled);
        _update.Walk(static c => c.Owner.Runtime.Call(c, static x => x.OnUpdate()));
        Scheduler.RunTimers();
        Tweens.Advance(scaled, real);
        _animated.Walk(static c => c.Owner.Runtime.Call(c, static x => ((IFrameAnimated)x).Animate()));
        Physics.Interpolate(_physicsDebt / Clock.FixedDeltaTime);
        _after.Walk(static c => c.Owner.Runtime.Call(c, static x => x.OnAfterFrame()));
        UI.Layout();
        Scheduler.RunEndOfFrame();
        DestroyPending();
        Preferences.FlushIfChanged();
    }

    /// <summary>Draws the current frame into <paramref name="canvas"/>, a surface of the given pixel size.</summary>
    public void Draw(SkiaSharp.SKCanvas canvas, int pixelWidth, int pixelHeight) => Renderer.Draw(canvas, pixelWidth, pixelHeight);

    /// <summary>The host was minimised (true) or restored (false). While paused no time passes.</summary>
    public void Pause(bool paused)
    {
        if (Paused == paused)
            return;
        Paused = paused;
        _pause.Walk(c => Call(c, x => x.OnPause(paused)));
        Preferences.FlushIfChanged();
    }

    /// <summary>The application is closing: tells every live component, then writes the preferences.</summary>
    public void Quit()
    {
        _quit.Walk(static c => c.Owner.Runtime.Call(c, static x => x.OnQuit()));
        Preferences.Flush();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        try
        {
            foreach (var root in Scene.Roots.ToList())
                ScheduleDestroy(root, 0f);
            DestroyPending();
            Physics.Dispose();
        }
        finally
        {
            _disposed = true;
            if (_current == this)
                _current = null;
        }
    }

    /// <summary>Runs a callback of the engine's own, logging an exception instead of letting it end the frame.</summary>
    internal void Guard(Action action, Component? where)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, where);
        }
    }

    void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, c);
        }
    }

    void RunFirstFrames()
    {
        if (_firstFrame.Count == 0)
            return;
        var batch = _firstFrame.ToArray();
        _firstFrame.Clear();
        foreach (var c in batch)
        {
            if (c.Destroyed || c.Started)
                continue;
            if (!c.Live)
            {
                _firstFrame.Add(c);
                continue;
            }

            c.Started = true;
            Call(c, static x => x.OnFirstFrame());
        }
    }

    void RunPhysics(float scaled)
    {
        Physics.BeginFrame();
        _physicsDebt += scaled;
        var step = Clock.FixedDeltaTime;
        var frameDelta = Clock.DeltaTime;
        while (_physicsDebt >= step - 1e-6f)
        {
            _physicsDebt -= step;
            Clock.DeltaTime = step;
            _physics.Walk(static c => c.Owner.Runtime.Call(c, static x => x.OnPhysicsStep()));
            Physics.Step(step);
        }

        Clock.DeltaTime = frameDelta;
    }

    // ---- hierarchy and liveness ----

    /// <summary>Builds nothing: marks a freshly built tree awake and runs its creation and enable hooks.</summary>
    internal void Wake(SceneObject root)
    {
        MarkAwake(root);
        HierarchyChanged(root);

        static void MarkAwake(SceneObject o)
        {
            o.Asleep = false;
            foreach (var c in o.Transform.Children)
                MarkAwake(c.Owner);
        }
    }

    internal void ComponentAdded(Component c)
    {
        var o = c.Owner;
        if (o.Asleep || !o.ActiveInHierarchy)
            return;
        Create(c);
        RefreshLive(c);
    }

    /// <summary>Called when an object was activated, deactivated or moved: brings its subtree's hooks up to date.</summary>
    internal void HierarchyChanged(SceneObject o)
    {
        if (o.Asleep || !o.IsAlive)
            return;
        var active = o.ActiveInHierarchy;
        Visit(o, active);
    }

    void Visit(SceneObject o, bool parentActive)
    {
        if (o.Asleep || !o.IsAlive)
            return;
        var active = parentActive && o.ActiveSelf;
        if (!active)
            Scheduler.StopAllOn(o);
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (active)
                Create(c);
            RefreshLive(c);
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].Owner, active);
    }

    void Create(Component c)
    {
        if (c.Created || c.PendingRemoval)
            return;
        c.Created = true;
        Call(c, static x => x.OnCreate());
    }

    internal void RefreshLive(Component c)
    {
        var o = c.Owner;
        var shouldLive = c.Created && c.Enabled && !c.PendingRemoval && !c.Destroyed && !o.Asleep && o.IsAlive && !o.DestroyScheduled && o.ActiveInHierarchy;
        if (shouldLive == c.Live)
            return;
        c.Live = shouldLive;
        if (shouldLive)
        {
            Register(c);
            Call(c, static x => x.OnEnable());
        }
        else
        {
            Unregister(c);
            Call(c, static x => x.OnDisable());
        }
    }

    void Register(Component c)
    {
        var h = c.Hooks;
        if ((h & HookMask.Update) != 0)
            _update.Add(c);
        if ((h & HookMask.PhysicsStep) != 0)
            _physics.Add(c);
        if ((h & HookMask.AfterFrame) != 0)
            _after.Add(c);
        if ((h & HookMask.Pause) != 0)
            _pause.Add(c);
        if ((h & HookMask.Quit) != 0)
            _quit.Add(c);
        if ((h & HookMask.FirstFrame) != 0 && !c.Started)
            _firstFrame.Add(c);
        if (c is IFrameAnimated)
            _animated.Add(c);
    }

    void Unregister(Component c)
    {
        _update.Remove(c);
        _physics.Remove(c);
        _after.Remove(c);
        _pause.Remove(c);
        _quit.Remove(c);
        _animated.Remove(c);
    }

    // ---- destruction ----

    internal void ScheduleDestroy(SceneObject o, float delay)
    {
        if (delay > 0f)
        {
            Tweens.DelayedCall(delay, () => ScheduleDestroy(o, 0f), unscaled: false, link: o);
            return;
        }

        if (o.DestroyScheduled)
            return;
        o.DestroyScheduled = true;
        _toDestroy.Add(o);
    }

    internal void ScheduleRemove(Component c)
    {
        if (c.PendingRemoval)
            return;
        c.PendingRemoval = true;
        _toRemove.Add(c);
        if (!c.Live)
            return;

        // Still called at the end of the frame; meanwhile it takes no further hooks.
        c.Live = false;
        Unregister(c);
        Call(c, static x => x.OnDisable());
    }

    void DestroyPending()
    {
        for (var guard = 0; guard < 64 && (_toDestroy.Count > 0 || _toRemove.Count > 0); guard++)
        {
            var removals = _toRemove.ToArray();
            _toRemove.Clear();
            foreach (var c in removals)
            {
                if (c.Destroyed)
                    continue;
                c.Destroyed = true;
                if (c.Created)
                    Call(c, static x => x.OnDestroy());
                c.Owner.RemoveComponent(c);
            }

            var objects = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var o in objects)
            {
                if (!o.IsAlive)
                    continue;
                var parent = o.Transform.Parent;
                if (parent is null)
                    Scene.RemoveRoot(o);
                o.Transform.DetachForDestroy();
                Kill(o);
            }
        }
    }

    void Kill(SceneObject o)
    {
        if (!o.IsAlive)
            return;
        Scheduler.StopAllOn(o);
        foreach (var c in o.Components.ToArray())
        {
            if (c.Destroyed)
                continue;
            if (c.Live)
            {
                c.Live = false;
                Unregister(c);
                Call(c, static x => x.OnDisable());
            }

            c.Destroyed = true;
            if (c.Created)
                Call(c, static x => x.OnDestroy());
        }

        o.MarkDead();
        foreach (var child in o.Transform.Children.ToArray())
            Kill(child.Owner);
    }
}

/// <summary>An engine component advanced in the frame's animation pass (animators, particles, clips).</summary>
interface IFrameAnimated
{
    void Animate();
}
