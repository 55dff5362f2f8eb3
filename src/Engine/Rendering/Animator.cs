using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the children that the clips' tracks name: one state at
/// a time, switching when a transition's conditions hold. Entering a state puts every property that the controller's
/// clips key back to the value it had when the animator was bound, then poses the new clip; properties that no clip
/// keys are never touched. Events of the playing clip call the handlers registered under their names, once per pass.
/// Advanced in the frame's animation pass, after the updates, so a trigger set in an update is taken the same frame.
/// Enabling the animator binds it to its tree (again) and starts it in the default state with default parameters.
/// </summary>
[Precompile]
public sealed class Animator : Component, IFrameAnimated
{
    readonly Dictionary<string, bool> _values = [];
    readonly Dictionary<string, Action> _handlers = [];
    readonly List<Binding> _bindings = [];
    readonly Dictionary<(string Path, AnimatedProperty Property), int> _bindingIndex = [];
    readonly Dictionary<AnimationClip, int[]> _clipBindings = [];
    readonly HashSet<string> _warned = [];
    AnimatorController? _controller;
    AnimatorState? _state;
    // In double: a looping state left playing for days would stop taking frames of 1/60 s in a float.
    double _time;
    bool _fresh;
    int _version;

    /// <summary>The state machine played. Setting it while enabled binds it and starts it in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (IsActiveAndEnabled)
                Rebind();
        }
    }

    /// <summary>Multiplies the playing speed of every state; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public string? CurrentStateName => _state?.Name;

    /// <summary>Passes of the current state's clip played since entering it (1.5 is half-way through the second).</summary>
    public float NormalizedTime => _state is null ? 0f : (float)(_time / _state.Clip.Length);

    /// <summary>Seconds of one pass of the current state's clip; 0 without a state.</summary>
    public float CurrentClipLength => _state?.Clip.Length ?? 0f;

    public bool IsInState(string name) => _state?.Name == name;

    public void SetBool(string name, bool value)
    {
        if (Known(name))
            _values[name] = value;
    }

    /// <summary>A bool's value, or whether a trigger is set; false for unknown names.</summary>
    public bool GetBool(string name) => _values.TryGetValue(name, out var v) && v;

    /// <summary>Sets a trigger; it stays set until a transition that asks for it is taken.</summary>
    public void SetTrigger(string name)
    {
        if (Known(name))
            _values[name] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Known(name))
            _values[name] = false;
    }

    /// <summary>Enters a state at once, at <paramref name="normalizedTime"/> passes into it. Throws for an unknown state.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName) ?? throw new ArgumentException($"{Owner.Name}'s animator has no state {stateName}.", nameof(stateName));
        if (_bindings.Count == 0 && _clipBindings.Count == 0)
            Bind();
        Enter(state, normalizedTime);
    }

    /// <summary>
    /// Puts the animated properties back to their bound values, finds the clips' targets again, resets the parameters
    /// to their defaults and starts in the default state.
    /// </summary>
    public void Rebind()
    {
        RestoreDefaults();
        Bind();
        _values.Clear();
        _state = null;
        if (_controller is null)
            return;
        foreach (var name in _controller.Parameters.Keys)
            _values[name] = _controller.DefaultOf(name);
        var start = _controller.DefaultState is { } d ? _controller.FindState(d) : null;
        if (start is not null)
            Enter(start, 0f);
    }

    /// <summary>Calls <paramref name="handler"/> whenever a clip of this animator reaches an event named <paramref name="eventName"/>.</summary>
    public void AddEventHandler(string eventName, Action handler)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(handler);
        _handlers[eventName] = _handlers.TryGetValue(eventName, out var existing) ? existing + handler : handler;
    }

    public void RemoveEventHandler(string eventName, Action handler)
    {
        if (!_handlers.TryGetValue(eventName, out var existing))
            return;
        var left = existing - handler;
        if (left is null)
            _handlers.Remove(eventName);
        else
            _handlers[eventName] = left;
    }

    protected internal override void OnEnable() => Rebind();

    void IFrameAnimated.Animate()
    {
        var clock = Owner.Runtime.Clock;
        Step(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    void Step(float dt)
    {
        if (_state is null)
            return;
        var clip = _state.Clip;
        var prev = _time;
        _time += dt * MathF.Max(0f, Speed * _state.Speed);
        var version = _version;
        FireEvents(clip, prev, _time, _fresh);
        _fresh = false;
        if (version != _version || !IsActiveAndEnabled)
            return;
        if (TryTransition())
            return;
        Pose();
    }

    void FireEvents(AnimationClip clip, double from, double to, bool includeFrom)
    {
        var events = clip.Events;
        if (events.Count == 0)
            return;
        var len = clip.Length;
        if (!clip.Loop)
        {
            FireRange(events, (float)from, (float)Math.Min(to, len), includeFrom);
            return;
        }

        var first = (long)Math.Floor(from / len);
        var last = (long)Math.Floor(to / len);

        // A frame longer than a few passes plays its events for the last few alone.
        first = Math.Max(first, last - 4);
        var version = _version;
        for (var pass = first; pass <= last && version == _version; pass++)
        {
            var start = pass * (double)len;
            var a = (float)Math.Max(from - start, 0d);
            var b = pass == last ? (float)(to - start) : len;
            FireRange(events, a, b, includeFrom || a == 0f && from < start);
        }
    }

    void FireRange(IReadOnlyList<AnimationEvent> events, float from, float to, bool includeFrom)
    {
        var version = _version;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var after = includeFrom ? e.Time >= from : e.Time > from;
            if (!after || e.Time > to)
                continue;
            if (_handlers.TryGetValue(e.Name, out var handler))
                Owner.Runtime.Guard(handler, this);
            if (version != _version || !IsActiveAndEnabled)
                return;
        }
    }

    bool TryTransition()
    {
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is not null && t.From != _state!.Name)
                continue;
            if (t.From is null && !t.CanTransitionToSelf && t.To == _state!.Name)
                continue;
            if (t.HasExitTime && NormalizedTime < t.ExitTime)
                continue;
            if (!ConditionsHold(t))
                continue;
            foreach (var (p, _) in t.Conditions)
            {
                if (_controller.Parameters[p] == AnimatorParameterType.Trigger)
                    _values[p] = false;
            }

            Enter(_controller.FindState(t.To)!, 0f);
            return true;
        }

        return false;
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var (p, want) in t.Conditions)
        {
            if (GetBool(p) != want)
                return false;
        }

        return true;
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        RestoreDefaults();
        _state = state;
        _time = MathF.Max(0f, normalizedTime) * (double)state.Clip.Length;
        _fresh = true;
        _version++;
        Pose();
    }

    void Pose()
    {
        if (_state is null || !_clipBindings.TryGetValue(_state.Clip, out var map))
            return;
        var clip = _state.Clip;
        var t = (float)(clip.Loop ? _time % clip.Length : Math.Min(_time, clip.Length));
        for (var i = 0; i < map.Length; i++)
        {
            if (map[i] < 0)
                continue;
            var b = _bindings[map[i]];
            var track = clip.Tracks[i];
            if (b.Property == AnimatedProperty.Sprite)
                b.Renderer!.Sprite = track.SampleSprite(t);
            else
                b.Write(track.Sample(t));
        }
    }

    void RestoreDefaults()
    {
        foreach (var b in _bindings)
            b.Restore();
    }

    /// <summary>Finds every track's target in the tree and records its current value as the one to go back to.</summary>
    void Bind()
    {
        _bindings.Clear();
        _bindingIndex.Clear();
        _clipBindings.Clear();
        if (_controller is null)
            return;
        foreach (var state in _controller.States)
        {
            var clip = state.Clip;
            if (_clipBindings.ContainsKey(clip))
                continue;
            var map = new int[clip.Tracks.Count];
            for (var i = 0; i < map.Length; i++)
                map[i] = BindingFor(clip.Tracks[i]);
            _clipBindings[clip] = map;
        }
    }

    int BindingFor(AnimationTrack track)
    {
        var key = (track.Path, track.Property);
        if (_bindingIndex.TryGetValue(key, out var index))
            return index;
        index = -1;
        var target = Find(track.Path);
        var binding = target is null ? null : Binding.For(target, track.Property);
        if (binding is not null)
        {
            index = _bindings.Count;
            _bindings.Add(binding);
        }
        else if (_warned.Add(track.Path + "/" + track.Property))
        {
            Owner.Runtime.Log.Warning($"{Owner.Name}'s animator finds nothing to animate at \"{track.Path}\" ({track.Property}).");
        }

        _bindingIndex[key] = index;
        return index;
    }

    Transform? Find(string path)
    {
        var t = Transform;
        if (path.Length == 0)
            return t;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t is null)
                return null;
        }

        return t;
    }

    bool Known(string name)
    {
        if (_controller is not null && _controller.Parameters.ContainsKey(name))
            return true;
        if (_warned.Add(name))
            Owner.Runtime.Log.Warning($"{Owner.Name}'s animator has no parameter {name}.");
        return false;
    }

    /// <summary>One animated property of one object, and the value it goes back to.</summary>
    sealed class Binding
    {
        Binding(AnimatedProperty property, Transform transform, SpriteRenderer? renderer)
        {
            Property = property;
            Transform = transform;
            Renderer = renderer;
        }

        public AnimatedProperty Property { get; }

        public Transform Transform { get; }

        public SpriteRenderer? Renderer { get; }

        Vector4 Default { get; set; }

        Sprite? DefaultSprite { get; set; }

        public static Binding? For(Transform target, AnimatedProperty property)
        {
            var renderer = target.Owner.GetComponent<SpriteRenderer>();
            var needsRenderer = property is AnimatedProperty.Color or AnimatedProperty.Alpha or AnimatedProperty.Sprite;
            if (needsRenderer && renderer is null)
                return null;
            var b = new Binding(property, target, renderer);
            b.Default = b.Read();
            b.DefaultSprite = renderer?.Sprite;
            return b;
        }

        public void Restore()
        {
            if (Property == AnimatedProperty.Sprite)
                Renderer!.Sprite = DefaultSprite;
            else
                Write(Default);
        }

        public void Write(Vector4 v)
        {
            switch (Property)
            {
                case AnimatedProperty.Position:
                    Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Rotation:
                    Transform.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Scale:
                    Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Color:
                    Renderer!.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.Alpha:
                    Renderer!.Color = Renderer.Color.WithAlpha(v.X);
                    break;
            }
        }

        Vector4 Read()
        {
            switch (Property)
            {
                case AnimatedProperty.Position:
                    return new Vector4(Transform.LocalPosition, 0f);
                case AnimatedProperty.Rotation:
                    return new Vector4(Transform.LocalEulerAngles, 0f);
                case AnimatedProperty.Scale:
                    return new Vector4(Transform.LocalScale, 0f);
                case AnimatedProperty.Color:
                    var c = Renderer!.Color;
                    return new Vector4(c.R, c.G, c.B, c.A);
                case AnimatedProperty.Alpha:
                    return new Vector4(Renderer!.Color.A, 0f, 0f, 0f);
                default:
                    return Vector4.Zero;
            }
        }
    }
}
