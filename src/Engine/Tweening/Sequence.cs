namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, pauses and calls that plays as one tween. <see cref="Append"/> places a tween after
/// everything so far, <see cref="Join"/> alongside the last one placed, <see cref="Insert"/> at a given time; the
/// interval and callback methods add pauses and calls. Each tween takes its start value when the timeline reaches
/// it, so one that follows another on the same value starts where that one ended; a long frame plays every element
/// that it passes, and the time left over from one runs into the next. Build a sequence before it begins: it cannot
/// change once it has started. A sequence's own ease (for the whole timeline) is Linear unless set, and it can loop,
/// be nested in another, and be controlled like any tween. Calls fire when the timeline passes them going forward.
/// </summary>
public sealed class Sequence : Tweener
{
    readonly List<Item> _items = [];
    double _lastStart;
    double _local;
    bool _inclusive = true;
    int _renderLoop;

    internal Sequence(TweenEngine engine) : base(engine, 0f) => Ease = Ease.Linear;

    /// <summary>Places <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tweener tween) => Place(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the same time as the tween placed last (the start when none).</summary>
    public Sequence Join(Tweener tween) => Place(_lastStart, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float time, Tweener tween) => Place(Math.Max(0f, time), tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start, moving everything already placed later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfLocked();
        var d = Math.Max(0f, seconds);
        foreach (var item in _items)
            item.Start += d;
        _lastStart += d;
        Duration += d;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the sequence gets to its current end.</summary>
    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    /// <summary>Calls <paramref name="action"/> at the very start, before anything else placed there.</summary>
    public Sequence PrependCallback(Action action)
    {
        ThrowIfLocked();
        ArgumentNullException.ThrowIfNull(action);
        _items.Insert(0, new Item { Start = 0d, Call = action });
        return this;
    }

    /// <summary>Calls <paramref name="action"/> at <paramref name="time"/> seconds from the start.</summary>
    public Sequence InsertCallback(float time, Action action)
    {
        ThrowIfLocked();
        ArgumentNullException.ThrowIfNull(action);
        var at = Math.Max(0f, time);
        _items.Add(new Item { Start = at, Call = action });
        Duration = Math.Max(Duration, at);
        return this;
    }

    Sequence Place(double start, Tweener tween)
    {
        ThrowIfLocked();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Killed || tween.Captured)
            throw new ArgumentException("Only a tween that has not begun can go into a sequence.", nameof(tween));
        if (tween.Parent is not null || tween == this)
            throw new ArgumentException("A tween can be placed in one sequence only, once.", nameof(tween));
        if (tween.Loops < 0)
            throw new ArgumentException("A tween that loops for ever has no end to place in a sequence.", nameof(tween));
        if (tween.Engine != Engine)
            throw new ArgumentException("The tween belongs to another runtime.", nameof(tween));
        tween.Parent = this;

        // The sequence's clock takes over from whatever part of a delay the tween has waited on its own.
        tween.ResetForReplay();
        var item = new Item { Start = start, Length = tween.Length, Tween = tween };
        _items.Add(item);
        _lastStart = start;
        Duration = (float)Math.Max(Duration, start + item.Length);
        return this;
    }

    void ThrowIfLocked()
    {
        if (Captured || Parent is not null || Killed)
            throw new InvalidOperationException("A sequence cannot change once it has begun or gone into another sequence.");
    }

    private protected override void Capture()
    {
        // Time order, keeping the placing order among equals, so that a forward pass meets elements as they come.
        for (var i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && _items[j].Start > item.Start)
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = item;
        }

        _local = 0d;
        _inclusive = true;
        _renderLoop = 0;
    }

    private protected override void Render(int loop, double position, bool callbacks)
    {
        var d = (double)Duration;
        var local = 0d;
        if (d > 0d)
        {
            var f = position / d;
            if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
                f = 1d - f;
            var ease = EffectiveEase;
            local = Math.Clamp((ease == Ease.Linear ? f : Easing.Evaluate(ease, (float)f)) * d, 0d, d);
        }

        var epoch = Epoch;
        if (loop > _renderLoop && LoopType != LoopType.Yoyo)
        {
            // A new loop plays again from the start: every element goes back first.
            MoveTo(0d, false);
            if (Epoch != epoch)
                return;
        }

        _renderLoop = loop;
        MoveTo(local, callbacks);
    }

    void MoveTo(double to, bool callbacks)
    {
        var epoch = Epoch;
        var from = _local;
        if (to >= from)
        {
            var inclusive = _inclusive;
            _local = to;
            _inclusive = false;
            foreach (var item in _items)
            {
                if (item.Start > to + Slack)
                    break;
                if (item.Call is not null)
                {
                    if (inclusive || item.Start > from + Slack)
                    {
                        Fire(item.Call, callbacks);
                        if (Epoch != epoch)
                            return;
                    }

                    continue;
                }

                var t = item.Tween!;
                if (t.Killed || !t.LifeAlive)
                    continue;
                var at = Math.Clamp(to - item.Start, 0d, item.Length);
                if (t.Captured && at == t.Time && (t.IsComplete || at < item.Length))
                    continue;
                t.GoTo(at, callbacks);
                if (Epoch != epoch)
                    return;
            }

            return;
        }

        _local = to;
        if (to <= 0d)
            _inclusive = true;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not { } t || t.Killed || !t.LifeAlive)
                continue;
            var at = Math.Clamp(to - item.Start, 0d, item.Length);
            if (at != t.Time)
                t.GoTo(at, false);
            if (at <= 0d && t.IsComplete)
                t.ResetForReplay();
        }
    }

    internal override void ResetForReplay()
    {
        base.ResetForReplay();
        _local = 0d;
        _inclusive = true;
        _renderLoop = 0;
    }

    internal override void Shift(int loops)
    {
        foreach (var item in _items)
            item.Tween?.Shift(loops);
    }

    sealed class Item
    {
        public double Start;
        public double Length;
        public Tweener? Tween;
        public Action? Call;
    }
}
