namespace Engine.Rendering;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>On or off until set again.</summary>
    Bool,

    /// <summary>Set until a transition that asks for it is taken, which clears it.</summary>
    Trigger,
}

/// <summary>A state of an animator: a clip played at a speed.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f);

/// <summary>
/// The shared definition of an animator's state machine: its parameters, its states (the first added is where it
/// starts) and the transitions between them. Built once and used by many animators; each animator keeps its own
/// parameter values and current state.
/// </summary>
[Precompile]
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorParameterType> _parameters = [];
    readonly Dictionary<string, bool> _defaults = [];
    readonly List<AnimatorState> _states = [];
    readonly List<AnimatorTransition> _transitions = [];

    public IReadOnlyDictionary<string, AnimatorParameterType> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Every transition, those from any state first, then the rest, each group in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Where animators start and where <see cref="Animator.Rebind"/> puts them; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        _parameters[name] = AnimatorParameterType.Bool;
        _defaults[name] = defaultValue;
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _parameters[name] = AnimatorParameterType.Trigger;
        _defaults[name] = false;
        return this;
    }

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(name) is not null)
            throw new ArgumentException($"The animator already has a state {name}.", nameof(name));
        _states.Add(new AnimatorState(name, clip, speed));
        DefaultState ??= name;
        return this;
    }

    /// <summary>A transition from one state to another, to be given its conditions.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        ArgumentNullException.ThrowIfNull(from);
        Require(from);
        Require(to);
        var t = new AnimatorTransition(this, from, to);
        _transitions.Add(t);
        return t;
    }

    /// <summary>A transition taken from whatever state the animator is in; these are tried before the others.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        Require(to);
        var t = new AnimatorTransition(this, null, to);
        var i = 0;
        while (i < _transitions.Count && _transitions[i].From is null)
            i++;
        _transitions.Insert(i, t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
                return s;
        }

        return null;
    }

    internal bool DefaultOf(string parameter) => _defaults.TryGetValue(parameter, out var v) && v;

    void Require(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (FindState(state) is null)
            throw new ArgumentException($"The animator has no state {state}.", nameof(state));
    }
}
