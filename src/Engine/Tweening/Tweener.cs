namespace Engine.Tweening;

/// <summary>
/// A handle on anything that plays over time: a value tween, a punch, a delayed call or a sequence. It waits out its
/// delay, takes its start value when it begins to run, plays its loops, and is removed when it completes (unless told
/// to stay) or is killed. Configure it with the <see cref="TweenSettings"/> methods before it begins; control it with
/// <see cref="Pause"/>, <see cref="Play"/>, <see cref="Rewind"/>, <see cref="Restart"/>, <see cref="Complete"/> and
/// <see cref="Kill"/>. A tween inside a sequence belongs to it: it plays as the sequence plays, and its own controls
/// do nothing.
/// </summary>
public abstract class Tweener
{
    /// <summary>Frame times summed in floating point miss an end by a hair; within this much, the end counts as reached.</summary>
    internal const double Slack = 1e-5;

    // Where the tween stands on its own timeline (delay included); double, so that endless loops stay smooth for days.
    double _time;
    int _loopsDone;
    int _shift;
    float _duration;
    float _delay;
    int _loops = 1;
    Action? _onStart;
    Action? _onUpdate;
    Action? _onStepComplete;
    Action? _onComplete;
    Action? _onKill;

    private protected Tweener(TweenEngine engine, float duration)
    {
        Engine = engine;
        _duration = Math.Max(0f, duration);
        engine.Add(this);
    }

    internal TweenEngine Engine { get; }

    /// <summary>The sequence that plays this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration
    {
        get => _duration;
        private protected set => _duration = Math.Max(0f, value);
    }

    /// <summary>Seconds waited before the tween begins; the start value is taken when it ends.</summary>
    public float Delay => _delay;

    public Ease Ease { get; internal set; } = Ease.Default;

    /// <summary>How many times it plays; -1 for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    /// <summary>Whether it runs on real time, so that it plays while game time is slowed or stopped.</summary>
    public bool Unscaled { get; internal set; }

    /// <summary>Any object by which the tween can be found and controlled with the engine's by-target calls.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object that the tween animates; when it is a scene object, component or transform, the tween ends silently when it dies.</summary>
    public object? Target { get; internal set; }

    /// <summary>The scene object whose life the tween follows, if any.</summary>
    public SceneObject? Link { get; private set; }

    public LinkBehaviour LinkBehaviour { get; private set; }

    /// <summary>Whether it is killed as soon as it completes (the default). One that stays can be replayed with <see cref="Restart"/>.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed (or completed and removed): a dead handle ignores every call.</summary>
    public bool IsActive => !Killed;

    /// <summary>Active, not paused and not yet complete. A tween inside a sequence plays while the sequence does.</summary>
    public bool IsPlaying => Parent is { } p ? p.IsPlaying : !Killed && !Paused && !IsComplete;

    /// <summary>Whether it has reached its end (and stays, when <see cref="AutoKill"/> is off).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Whether it has begun to run: its delay is over and its start value taken.</summary>
    public bool HasBegun => Captured;

    /// <summary>Seconds played since its delay ended, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0d, _time - _delay);

    /// <summary>How far it is, from 0 to 1: of the whole tween, or of the current loop for one that loops for ever.</summary>
    public float Progress
    {
        get
        {
            if (_duration <= 0f)
                return Captured ? 1f : 0f;
            var run = Math.Max(0d, _time - _delay);
            if (_loops < 0)
                return (float)(run % _duration / _duration);
            return (float)Math.Clamp(run / ((double)_duration * _loops), 0d, 1d);
        }
    }

    /// <summary>How many loops it has finished.</summary>
    public int CompletedLoops => _loopsDone;

    internal bool Killed { get; private set; }

    internal bool Paused { get; private set; }

    internal bool Captured { get; private set; }

    internal double Time => _time;

    /// <summary>The whole timeline in seconds, delay included; infinite for endless loops.</summary>
    internal double Length => _loops < 0 ? double.PositiveInfinity : _delay + (double)_duration * _loops;

    /// <summary>Bumped by every control call, so that a pass interrupted by a callback that restarted or killed the tween stops.</summary>
    internal int Epoch { get; private set; }

    internal Ease EffectiveEase => Ease == Ease.Default ? Engine.DefaultEase : Ease;

    /// <summary>False once the object that the tween animates or follows has died.</summary>
    internal bool LifeAlive =>
        Link is not { IsAlive: false } && Target switch
        {
            SceneObject o => o.IsAlive,
            Component c => c.IsAlive,
            Transform t => t.Owner.IsAlive,
            _ => true,
        };

    /// <summary>Whether the link holds it still this frame.</summary>
    internal bool HeldByLink => Link is { } l && LinkBehaviour == LinkBehaviour.PauseWhileInactive && !l.ActiveInHierarchy;

    /// <summary>Stops it where it is.</summary>
    public void Pause()
    {
        if (!Killed && Parent is null)
            Paused = true;
    }

    /// <summary>Lets a paused tween run on. A completed one stays complete: use <see cref="Restart"/>.</summary>
    public void Play()
    {
        if (!Killed && Parent is null)
            Paused = false;
    }

    /// <summary>Goes back to the beginning, delay included, shows the start values (when it had begun) and pauses.</summary>
    public void Rewind()
    {
        if (Killed || Parent is not null)
            return;
        Epoch++;
        BackToStart();
        Paused = true;
    }

    /// <summary>Plays again from the beginning (with its delay unless told otherwise), keeping the start values it took.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (Killed || Parent is not null)
            return;
        Epoch++;
        BackToStart();
        Paused = false;
        if (!includeDelay && _delay > 0f)
            GoTo(_delay, callbacks: true);
    }

    /// <summary>
    /// Jumps to the end, running the update, loop and completion callbacks on the way unless <paramref name="callbacks"/>
    /// is false. One that loops for ever ends at the end of its current loop. Then it is killed, unless it stays.
    /// </summary>
    public void Complete(bool callbacks = true)
    {
        if (Killed || Parent is not null)
            return;
        if (!IsComplete)
        {
            Epoch++;
            if (_loops >= 0)
                GoTo(Length, callbacks);
            else
                CompleteEndless(callbacks);
        }

        if (IsComplete && AutoKill)
            Kill();
    }

    /// <summary>Stops the tween for good, where it stands (or, with <paramref name="complete"/>, after completing it), then runs its kill callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed)
            return;
        if (complete && Parent is null && !IsComplete)
            Complete();
        if (Killed)
            return;
        Killed = true;
        Epoch++;
        Fire(_onKill, true);
    }

    // ---- configuration, reached through TweenSettings ----

    internal void SetDelayCore(float delay)
    {
        ThrowIfPlaced();
        _delay = Math.Max(0f, delay);
    }

    internal void SetLoopsCore(int count, LoopType type)
    {
        ThrowIfPlaced();
        _loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
    }

    internal void SetLinkCore(SceneObject link, LinkBehaviour behaviour)
    {
        Link = link;
        LinkBehaviour = behaviour;
    }

    internal void SetCallbackCore(TweenCallback which, Action? action)
    {
        switch (which)
        {
            case TweenCallback.Start: _onStart = action; break;
            case TweenCallback.Update: _onUpdate = action; break;
            case TweenCallback.StepComplete: _onStepComplete = action; break;
            case TweenCallback.Complete: _onComplete = action; break;
            default: _onKill = action; break;
        }
    }

    /// <summary>Makes a tween of no length that a sequence passed playable again when the sequence comes round once more.</summary>
    internal virtual void ResetForReplay()
    {
        _time = 0d;
        _loopsDone = 0;
        IsComplete = false;
    }

    /// <summary>The engine ends a tween whose object died: no completion, only the kill callback.</summary>
    internal void KillSilently() => Kill();

    // ---- the timeline ----

    /// <summary>Takes the start values, when the tween begins to run.</summary>
    private protected abstract void Capture();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="position"/> seconds into it.</summary>
    private protected virtual void Render(int loop, double position, bool callbacks)
    {
        var f = _duration > 0f ? (float)(position / _duration) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            f = 1f - f;
        Apply(Easing.Evaluate(EffectiveEase, f));
    }

    /// <summary>Sets the animated value at eased progress <paramref name="eased"/>.</summary>
    private protected virtual void Apply(float eased) { }

    /// <summary>Moves the start and end by <paramref name="loops"/> times their change (incremental loops).</summary>
    internal virtual void Shift(int loops) { }

    /// <summary>Runs as the tween completes, before its completion callback.</summary>
    private protected virtual void Finished(bool callbacks) { }

    /// <summary>
    /// Moves the tween to <paramref name="to"/> seconds on its timeline, forwards or backwards: takes the start values
    /// on first reaching the end of the delay, runs the loop callbacks of every loop passed (forwards only) and completes
    /// at the end.
    /// </summary>
    internal void GoTo(double to, bool callbacks)
    {
        var epoch = Epoch;
        var prev = _time;
        var length = Length;
        to = to >= length - Slack ? length : Math.Max(0d, to);
        _time = to;
        if (to + Slack < _delay)
        {
            if (Captured && prev >= _delay)
            {
                _loopsDone = 0;
                IsComplete = false;
                SetShift(0);
                Render(0, 0d, false);
            }

            return;
        }

        if (!Captured)
        {
            Captured = true;
            Capture();
            Fire(_onStart, callbacks);
            if (Epoch != epoch)
                return;
        }

        var run = Math.Max(0d, to - _delay);
        int loop;
        double pos;
        bool finished;
        if (_duration > 0f)
        {
            loop = (int)Math.Min(Math.Floor((run + Slack) / _duration), int.MaxValue - 1);
            pos = Math.Max(0d, run - (double)loop * _duration);
            finished = _loops >= 0 && loop >= _loops;
            if (finished)
            {
                loop = _loops - 1;
                pos = _duration;
            }
        }
        else if (_loops >= 0)
        {
            (loop, pos, finished) = (_loops - 1, 0d, true);
        }
        else
        {
            (loop, pos, finished) = (_loopsDone + 1, 0d, false);
        }

        var done = finished ? _loops : loop;
        if (done < _loopsDone)
        {
            _loopsDone = done;
            IsComplete = false;
        }

        while (_loopsDone < done && !(finished && _loopsDone == _loops - 1))
        {
            var k = _loopsDone;
            SetShift(k);
            Render(k, _duration, callbacks);
            if (Epoch != epoch)
                return;
            _loopsDone++;
            Fire(_onStepComplete, callbacks);
            if (Epoch != epoch)
                return;
        }

        SetShift(loop);
        Render(loop, pos, callbacks);
        if (Epoch != epoch)
            return;
        Fire(_onUpdate, callbacks);
        if (Epoch != epoch || !finished || IsComplete)
            return;
        _loopsDone = _loops;
        IsComplete = true;
        Fire(_onStepComplete, callbacks);
        if (Epoch != epoch)
            return;
        Finished(callbacks);
        if (Epoch != epoch)
            return;
        Fire(_onComplete, callbacks);
    }

    /// <summary>Shows the start values of a tween that has begun; one that has not keeps waiting to take them.</summary>
    void BackToStart()
    {
        if (Captured)
            GoTo(0d, callbacks: false);
        else
            _time = 0d;
        IsComplete = false;
    }

    void CompleteEndless(bool callbacks)
    {
        if (!Captured)
            GoTo(_delay, callbacks);
        if (Killed || IsComplete)
            return;
        var epoch = Epoch;
        var k = _loopsDone;
        SetShift(k);
        Render(k, _duration, callbacks);
        _time = _delay + (double)_duration * (k + 1);
        _loopsDone = k + 1;
        IsComplete = true;
        if (Epoch != epoch)
            return;
        Fire(_onUpdate, callbacks);
        Fire(_onStepComplete, callbacks);
        Finished(callbacks);
        Fire(_onComplete, callbacks);
    }

    void SetShift(int loop)
    {
        if (LoopType != LoopType.Incremental || loop == _shift)
            return;
        Shift(loop - _shift);
        _shift = loop;
    }

    private protected void Fire(Action? action, bool callbacks)
    {
        if (action is not null && callbacks)
            Engine.Runtime.Guard(action, null);
    }

    void ThrowIfPlaced()
    {
        if (Parent is not null || Captured)
            throw new InvalidOperationException("Set a tween's timing before it begins and before it goes into a sequence.");
    }
}

/// <summary>Which of a tween's callbacks a setting replaces.</summary>
enum TweenCallback
{
    Start,
    Update,
    StepComplete,
    Complete,
    Kill,
}
