namespace Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter: from the value that the getter gives when the tween begins
/// (or the one given to <see cref="From"/>) to the end value, or by it when <see cref="SetRelative"/> is on.
/// Supported types: float, int (rounded), Vector2, Vector3, Vector4, Color and Quaternion.
/// </summary>
public class ValueTween<T> : Tweener where T : struct
{
    readonly ValueMath<T> _math = ValueMath<T>.Instance;
    readonly Func<T>? _getter;
    readonly Action<T> _setter;
    readonly T _endGiven;
    T _from;
    bool _hasFrom;
    bool _relative;
    T _start;
    T _end;
    T _change;
    T _firstStart;
    T _firstEnd;
    int _shifted;

    internal ValueTween(TweenEngine engine, Func<T>? getter, Action<T> setter, T end, float duration) : base(engine, duration)
    {
        _getter = getter;
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endGiven = end;
    }

    /// <summary>The value it starts from; known once it has begun.</summary>
    public T StartValue => _start;

    /// <summary>The value it ends on; known once it has begun (a relative end is added to the start then).</summary>
    public T EndValue => Captured ? _end : _endGiven;

    /// <summary>Starts from <paramref name="value"/> instead of the current one; <paramref name="applyNow"/> shows it at once, before any delay.</summary>
    public ValueTween<T> From(T value, bool applyNow = false)
    {
        if (Captured)
            throw new InvalidOperationException("A tween's start can only be given before it begins.");
        _from = value;
        _hasFrom = true;
        if (applyNow)
            _setter(value);
        return this;
    }

    /// <summary>Takes the end value as an offset from the start: a move by, not a move to.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        if (Captured)
            throw new InvalidOperationException("A tween's end can only be changed before it begins.");
        _relative = relative;
        return this;
    }

    private protected override void Capture()
    {
        _start = _hasFrom ? _from : _getter is not null ? _getter() : default;
        _end = _relative ? _math.Add(_start, _endGiven) : AdjustEnd(_start, _endGiven);
        _change = _math.Change(_start, _end);
        _firstStart = _start;
        _firstEnd = _end;
    }

    /// <summary>Lets a kind of tween choose its end from the start it found (the short way round, for rotations).</summary>
    private protected virtual T AdjustEnd(T start, T end) => end;

    private protected override void Apply(float eased) => _setter(_math.Blend(_start, _end, eased));

    internal override void Shift(int loops)
    {
        if (!Captured || loops == 0)
            return;
        if (loops < 0)
        {
            // Back from the first values, since not every type can subtract a change exactly.
            loops += _shifted;
            _shifted = 0;
            _start = _firstStart;
            _end = _firstEnd;
        }

        for (var i = 0; i < loops; i++)
        {
            _start = _end;
            _end = _math.Add(_end, _change);
        }

        _shifted += loops;
    }
}
