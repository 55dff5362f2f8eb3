using System.Collections;

namespace Engine;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The engine calls its hooks: <see cref="OnCreate"/> once, when
/// the object is first active in the hierarchy; <see cref="OnEnable"/> and <see cref="OnDisable"/> as it becomes live
/// or stops being live; <see cref="OnFirstFrame"/> once, before its first update; then the per-frame hooks; and
/// <see cref="OnDestroy"/> when it is destroyed, if it was ever created.
/// </summary>
public abstract class Component
{
    bool _enabled = true;

    /// <summary>The object that carries this component. Set when the component is added.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    internal bool Created { get; set; }
    internal bool Live { get; set; }
    internal bool Started { get; set; }
    internal bool Destroyed { get; set; }
    internal bool PendingRemoval { get; set; }
    internal HookMask Hooks { get; set; }

    /// <summary>False once the component or its object has been destroyed (at the end of the frame that asked).</summary>
    public bool IsAlive => !Destroyed;

    /// <summary>Whether the component takes part in the frame. Switching it raises the enable and disable hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Owner?.Runtime.RefreshLive(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The application was paused (minimised) or resumed.</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnQuit() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Starts a routine that this component owns; it stops when the component stops being live.</summary>
    public Routine StartRoutine(IEnumerator routine) => Owner.Runtime.Scheduler.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Owner.Runtime.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once, <paramref name="delay"/> seconds of game time from now.</summary>
    public void Invoke(Action action, float delay) => Owner.Runtime.Scheduler.Repeat(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="rate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float rate)
    {
        if (rate <= 0f)
            throw new ArgumentOutOfRangeException(nameof(rate), "A repeating call needs a positive rate.");
        Owner.Runtime.Scheduler.Repeat(this, action, delay, rate);
    }

    /// <summary>Whether a call started with <see cref="Invoke"/> or <see cref="InvokeRepeating"/> is pending.</summary>
    public bool IsInvoking(Action action) => Owner.Runtime.Scheduler.IsInvoking(this, action);

    /// <summary>Cancels the pending calls of <paramref name="action"/>, or all of this component's when null.</summary>
    public void CancelInvoke(Action? action = null) => Owner.Runtime.Scheduler.Cancel(this, action);

    public override string ToString() => $"{Owner?.Name} ({GetType().Name})";
}

[Flags]
enum HookMask
{
    None = 0,
    Update = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    FirstFrame = 8,
    Pause = 16,
    Quit = 32,
}
