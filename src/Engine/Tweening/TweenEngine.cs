namespace Engine.Tweening;

/// <summary>
/// Runs every tween, sequence and delayed call of a runtime, once a frame after the timers. Tweens made during the
/// frame's updates move in the same frame; those made by a tween's callback move from the next one. The by-target
/// calls (<see cref="Kill"/>, <see cref="Complete"/>, <see cref="Pause"/>, <see cref="Play"/>) act on every tween
/// whose target or identifier is the object given (none for null); tweens inside a sequence are reached through
/// their sequence.
/// </summary>
public sealed class TweenEngine
{
    readonly List<Tweener> _tweens = [];
    Ease _defaultEase = Ease.OutQuad;

    internal TweenEngine(Runtime runtime) => Runtime = runtime;

    internal Runtime Runtime { get; }

    /// <summary>The curve of tweens that are given none (<see cref="Ease.Default"/>). Sequences default to Linear.</summary>
    public Ease DefaultEase
    {
        get => _defaultEase;
        set => _defaultEase = value == Ease.Default ? Ease.OutQuad : value;
    }

    /// <summary>Tweens the engine has made room for (see <see cref="SetCapacity"/>).</summary>
    public int TweenCapacity { get; private set; }

    /// <summary>Sequences the engine has made room for (see <see cref="SetCapacity"/>).</summary>
    public int SequenceCapacity { get; private set; }

    /// <summary>Live tweens and sequences that run on their own (not those inside a sequence).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (!t.Killed && t.Parent is null)
                    n++;
            }

            return n;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="tweens"/> tweens and <paramref name="sequences"/> sequences running at once, so
    /// that a busy screen does not grow the engine's lists mid-play. It limits nothing: more still run, and the lists grow.
    /// </summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        TweenCapacity = tweens;
        SequenceCapacity = sequences;
        _tweens.EnsureCapacity(tweens + sequences);
    }

    /// <summary>A tween of a value read by <paramref name="getter"/> and written by <paramref name="setter"/>, to <paramref name="end"/>.</summary>
    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        return new ValueTween<T>(this, getter, setter, end, duration);
    }

    /// <summary>A tween of a value of its own, from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at every step.</summary>
    public ValueTween<T> Value<T>(T from, T to, float duration, Action<T> onValue) where T : struct =>
        new ValueTween<T>(this, null, onValue, to, duration).From(from);

    /// <summary>An empty sequence, to be filled before it begins (on the next tween pass).</summary>
    public Sequence Sequence() => new(this);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time (or real time when
    /// <paramref name="unscaled"/>); dropped if <paramref name="link"/> is destroyed first.
    /// </summary>
    public Tweener DelayedCall(float delay, Action action, bool unscaled = false, SceneObject? link = null)
    {
        var call = new DelayedCall(this, delay, action).SetUnscaled(unscaled);
        if (link is not null)
            call.LinkTo(link);
        return call;
    }

    /// <summary>Kills every tween whose target or identifier is <paramref name="targetOrId"/>, completing them first when asked; returns how many.</summary>
    public int Kill(object? targetOrId, bool complete = false) =>
        targetOrId is null ? 0 : ForEach(targetOrId, complete ? Op.CompleteAndKill : Op.Kill);

    /// <summary>Completes every tween whose target or identifier is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Complete(object? targetOrId, bool callbacks = true) =>
        targetOrId is null ? 0 : ForEach(targetOrId, callbacks ? Op.Complete : Op.CompleteQuietly);

    /// <summary>Pauses every tween whose target or identifier is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Pause(object? targetOrId) => targetOrId is null ? 0 : ForEach(targetOrId, Op.Pause);

    /// <summary>Resumes every paused tween whose target or identifier is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Play(object? targetOrId) => targetOrId is null ? 0 : ForEach(targetOrId, Op.Play);

    /// <summary>Whether a tween whose target or identifier is <paramref name="targetOrId"/> is playing.</summary>
    public bool IsTweening(object? targetOrId)
    {
        if (targetOrId is null)
            return false;
        foreach (var t in _tweens)
        {
            if (t.Parent is null && Matches(t, targetOrId) && t.IsPlaying)
                return true;
        }

        return false;
    }

    /// <summary>Kills every tween, completing them first when asked; returns how many.</summary>
    public int KillAll(bool complete = false) => ForEach(null, complete ? Op.CompleteAndKill : Op.Kill);

    internal void Add(Tweener tween) => _tweens.Add(tween);

    /// <summary>The frame's tween pass: each live tween moves by the game or real time of the frame.</summary>
    internal void Advance(float scaled, float real)
    {
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.Killed || t.Parent is not null)
                continue;
            if (!t.LifeAlive)
            {
                t.KillSilently();
                continue;
            }

            if (t.Paused || t.IsComplete || t.HeldByLink)
                continue;
            try
            {
                t.GoTo(t.Time + (t.Unscaled ? real : scaled), callbacks: true);
            }
            catch (Exception e)
            {
                // A setter that fails would fail every frame: the tween ends at the first failure.
                Runtime.Log.Exception(e);
                t.Kill();
                continue;
            }

            if (t.IsComplete && t.AutoKill)
                t.Kill();
        }

        Compact();
    }

    /// <summary>Drops killed tweens and those taken into sequences, in one pass.</summary>
    void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.Killed || t.Parent is not null)
                continue;
            _tweens[write++] = t;
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
    }

    int ForEach(object? targetOrId, Op op)
    {
        var count = 0;
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.Killed || t.Parent is not null || (targetOrId is not null && !Matches(t, targetOrId)))
                continue;
            count++;
            switch (op)
            {
                case Op.Kill: t.Kill(); break;
                case Op.CompleteAndKill: t.Kill(complete: true); break;
                case Op.Complete: t.Complete(); break;
                case Op.CompleteQuietly: t.Complete(callbacks: false); break;
                case Op.Pause: t.Pause(); break;
                default: t.Play(); break;
            }
        }

        return count;
    }

    static bool Matches(Tweener t, object targetOrId) => ReferenceEquals(t.Target, targetOrId) || Equals(t.Id, targetOrId);

    enum Op
    {
        Kill,
        CompleteAndKill,
        Complete,
        CompleteQuietly,
        Pause,
        Play,
    }
}
