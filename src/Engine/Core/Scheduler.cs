/*
 * Runs work that spans frames from three lists: routines, timed calls of components, and
 * continuations queued by awaiting NextFrameAwaitable. Runtime.Frame calls RunTimers after the
 * update hooks and RunEndOfFrame after layout; both resume routines through Step, which advances
 * an iterator to its next wait and records that wait on the Routine. Stopping or cancelling only
 * sets a flag, and entries leave the lists after the loops, so callbacks may start, stop or cancel
 * work while a list is being walked by index.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Routines, delayed and repeating calls of components, and continuations awaiting the next frame.</summary>
public sealed class Scheduler
{
    readonly Runtime _runtime;
    readonly List<Routine> _routines = [];
    readonly List<Call> _calls = [];
    readonly List<Action> _nextFrame = [];
    readonly List<Action> _running = [];

    internal Scheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// What is still to run: routines that have not ended, delayed and repeating calls not cancelled whose component
    /// lives, and continuations waiting for the next frame. For checking that a scene left nothing ticking behind.
    /// </summary>
    public int Pending =>
        _routines.Count(r => r.IsRunning && (r.Owner is null || r.Owner.IsAlive))
        + _calls.Count(c => !c.Cancelled && c.Owner.IsAlive)
        + _nextFrame.Count;

    /// <summary>Starts a routine owned by a component; it runs up to its first yield at once.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.Owner.ActiveInHierarchy)
            throw new InvalidOperationException($"A routine cannot start on the inactive object {owner.Owner.Name}.");
        var r = new Routine(owner, body);
        // Listed before its first step, so a StopAll made from inside the body finds it. A body
        // that ends without waiting is returned with IsRunning already false.
        _routines.Add(r);
        Step(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
                r.IsRunning = false;
        }
    }

    /// <summary>
    /// Covers this object's own components, not its children's; Runtime calls it for each object as
    /// it walks a tree.
    /// </summary>
    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _routines)
        {
            if (r.Owner?.Owner == obj)
                r.IsRunning = false;
        }
    }

    /// <summary>
    /// A negative delay counts as zero, and a negative rate means the call runs once.
    /// </summary>
    internal void Repeat(Component owner, Action action, float delay, float rate) =>
        _calls.Add(new Call(owner, action, _runtime.Clock.ExactTime + Math.Max(0f, delay), rate));

    internal bool IsInvoking(Component owner, Action action) =>
        _calls.Exists(c => c.Owner == owner && !c.Cancelled && c.Action == action);

    /// <summary>
    /// A null action cancels all the owner's calls; otherwise delegates match by target and method.
    /// </summary>
    internal void Cancel(Component owner, Action? action)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && (action is null || c.Action == action))
                c.Cancelled = true;
        }
    }

    /// <summary>Queues a continuation for the next frame's timer pass.</summary>
    internal void PostNextFrame(Action continuation) => _nextFrame.Add(continuation);

    /// <summary>The timer pass of a frame: due calls, then routines, then awaited continuations.</summary>
    internal void RunTimers()
    {
        var now = _runtime.Clock.ExactTime;
        // Calls added by an action lie past this count and wait for the next frame.
        var n = _calls.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || !c.Owner.IsAlive || c.NextTime > now)
                continue;
            // Updated before the action runs, so an exception cannot leave a one-time call due
            // again. Adding the rate to the due time, not to now, keeps the rhythm: due at 1.0
            // with rate 0.5 and run at 1.1, it is next due at 1.5. Rate zero is due every frame.
            if (c.Rate < 0f)
                c.Cancelled = true;
            else
                c.NextTime += c.Rate;
            _runtime.Guard(c.Action, c.Owner);
        }

        _calls.RemoveAll(c => c.Cancelled || !c.Owner.IsAlive);

        // Counted after the calls, so a routine that one of them started and that yielded null
        // steps again in this same pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.AtEndOfFrame && Ready(r))
                Step(r);
        }

        // Moved to a second list so that a continuation awaiting again is queued for the next
        // frame, not run in this loop.
        _running.Clear();
        _running.AddRange(_nextFrame);
        _nextFrame.Clear();
        foreach (var a in _running)
            _runtime.Guard(a, null);

        _routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>The end-of-frame pass: routines that yielded <see cref="WaitForEndOfFrame"/>.</summary>
    internal void RunEndOfFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.AtEndOfFrame && r.IsRunning)
            {
                // Cleared first because Step sets it again if the routine yields another
                // end-of-frame wait, which then holds until the next frame.
                r.AtEndOfFrame = false;
                Step(r);
            }
        }

        _routines.RemoveAll(r => !r.IsRunning);
    }

    bool Ready(Routine r)
    {
        if (!r.IsRunning)
            return false;
        // An inactive owner ends the routine for good; reactivating the object does not resume it.
        if (r.Owner is { } o && (!o.IsAlive || !o.Owner.ActiveInHierarchy))
        {
            r.IsRunning = false;
            return false;
        }

        return r.Waiting switch
        {
            null => true,
            WaitForSeconds => _runtime.Clock.ExactTime >= r.WakeAt,
            WaitForRealSeconds => _runtime.Clock.ExactUnscaledTime >= r.WakeAt,
            WaitUntil u => u.Condition(),
            WaitWhile w => !w.Condition(),
            Routine inner => !inner.IsRunning,
            _ => true,
        };
    }

    void Step(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Frames.Count == 0)
            {
                r.IsRunning = false;
                return;
            }

            var top = r.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // Ends the whole routine, including the outer iterators still on the stack.
                _runtime.Log.Exception(e, r.Owner);
                r.IsRunning = false;
                return;
            }

            if (!moved)
            {
                r.Frames.Pop();
                continue;
            }

            var y = top.Current;
            // A yielded iterator starts at once, and its parent continues in the same step when it
            // ends; neither costs a frame.
            if (y is IEnumerator nested)
            {
                r.Frames.Push(nested);
                continue;
            }

            r.Waiting = y;
            r.WakeAt = y switch
            {
                WaitForSeconds s => _runtime.Clock.ExactTime + s.Seconds,
                WaitForRealSeconds s => _runtime.Clock.ExactUnscaledTime + s.Seconds,
                _ => 0d,
            };
            r.AtEndOfFrame = y is WaitForEndOfFrame;
            return;
        }
    }

    sealed class Call(Component owner, Action action, double nextTime, float rate)
    {
        public Component Owner { get; } = owner;
        public Action Action { get; } = action;
        public double NextTime { get; set; } = nextTime;
        public float Rate { get; } = rate;
        public bool Cancelled { get; set; }
    }
}

/// <summary>Awaited, resumes the calling method on the next frame of the runtime's main loop.</summary>
public readonly struct NextFrameAwaitable(Runtime runtime)
{
    public Awaiter GetAwaiter() => new(runtime);

    public readonly struct Awaiter(Runtime runtime) : INotifyCompletion
    {
        /// <summary>
        /// Always false, so every await goes through OnCompleted and gives up the rest of the
        /// frame.
        /// </summary>
        public bool IsCompleted => false;

        public void OnCompleted(Action continuation) => runtime.Scheduler.PostNextFrame(continuation);

        public void GetResult() { }
    }
}
