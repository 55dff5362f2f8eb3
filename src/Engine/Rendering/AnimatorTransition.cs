namespace Engine.Rendering;

/// <summary>
/// A way from one state (or any state) to another, taken when all its conditions hold and, with an exit time, once the
/// state has played that many passes of its clip (counted from entering it; 1 is the end of the first pass).
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController _controller;
    readonly List<(string Parameter, bool Value)> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, string? from, string to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<(string Parameter, bool Value)> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Passes of the clip after which the transition may be taken, when <see cref="HasExitTime"/>.</summary>
    public float ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to. True unless set.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <summary>Requires a bool to be on, or a trigger to be set (the transition then clears it).</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, true);

    /// <summary>Requires a bool to be off.</summary>
    public AnimatorTransition WhenNot(string parameter)
    {
        if (_controller.Parameters.TryGetValue(parameter, out var type) && type == AnimatorParameterType.Trigger)
            throw new ArgumentException($"{parameter} is a trigger; only bools can be required off.", nameof(parameter));
        return Add(parameter, false);
    }

    /// <summary>Requires the state to have played <paramref name="passes"/> passes of its clip.</summary>
    public AnimatorTransition AfterExitTime(float passes = 1f)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, passes);
        return this;
    }

    AnimatorTransition Add(string parameter, bool value)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (!_controller.Parameters.ContainsKey(parameter))
            throw new ArgumentException($"The animator has no parameter {parameter}.", nameof(parameter));
        _conditions.Add((parameter, value));
        return this;
    }
}
