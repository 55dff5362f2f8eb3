using System.Numerics;

namespace Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,

    /// <summary>Taken away by the system (the window lost the pointer) rather than lifted by the player.</summary>
    Canceled,
}

/// <summary>One finger (or the left mouse button, finger 0) on the screen, in screen units, origin bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Keys that text fields and the host's shortcuts use.</summary>
public enum Key
{
    None,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
    Tab,
    A,
    C,
    V,
    X,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
}

public readonly record struct KeyPress(Key Key, KeyModifiers Modifiers);

/// <summary>
/// What the player did this frame. The host queues raw events; each frame takes them up to the point where one
/// finger would both go down and up, so a quick tap is seen as pressed on one frame and released on the next.
/// </summary>
public sealed class InputState
{
    readonly Queue<RawEvent> _queue = new();
    readonly List<Touch> _touches = [];
    readonly Dictionary<int, Vector2> _down = [];
    readonly List<KeyPress> _keys = [];
    readonly System.Text.StringBuilder _text = new();
    readonly List<int> _cancelled = [];

    /// <summary>The finger of a cancel that takes every finger down.</summary>
    const int AllFingers = -1;

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Where the pointer was last seen, pressed or not.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel movement this frame, in notches; positive scrolls content up.</summary>
    public float Wheel { get; private set; }

    public IReadOnlyList<KeyPress> KeysPressed => _keys;

    /// <summary>Text typed this frame.</summary>
    public string TextTyped => _text.ToString();

    /// <summary>Reads and writes the system clipboard; the host installs it.</summary>
    public Func<string?> GetClipboard { get; set; } = static () => null;

    public Action<string> SetClipboard { get; set; } = static _ => { };

    public void PointerDown(int finger, Vector2 position) => _queue.Enqueue(new RawEvent(RawKind.Down, finger, position, 0, default, null));

    public void PointerMove(int finger, Vector2 position) => _queue.Enqueue(new RawEvent(RawKind.Move, finger, position, 0, default, null));

    public void PointerUp(int finger, Vector2 position) => _queue.Enqueue(new RawEvent(RawKind.Up, finger, position, 0, default, null));

    /// <summary>
    /// The system took the finger away (the window lost it): the touch ends where it last was, as cancelled rather
    /// than lifted, so that what it began is undone instead of done.
    /// </summary>
    public void PointerCancel(int finger) => _queue.Enqueue(new RawEvent(RawKind.Cancel, finger, default, 0, default, null));

    /// <summary>
    /// The pointer left the window, or the window lost focus or was minimised: every finger down at this point of the
    /// queue, those whose press is still queued too, is cancelled where it was.
    /// </summary>
    public void CancelAll() => _queue.Enqueue(new RawEvent(RawKind.Cancel, AllFingers, default, 0, default, null));

    public void AddWheel(float notches) => _queue.Enqueue(new RawEvent(RawKind.Wheel, 0, default, notches, default, null));

    public void AddKey(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        _queue.Enqueue(new RawEvent(RawKind.Key, 0, default, 0, new KeyPress(key, modifiers), null));

    public void AddText(string text) => _queue.Enqueue(new RawEvent(RawKind.Text, 0, default, 0, default, text));

    internal void BeginFrame()
    {
        // Touches that ended last frame are gone; the others stand still until an event moves them.
        _touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        _keys.Clear();
        _text.Clear();
        Wheel = 0;

        var changed = new HashSet<int>();
        while (_queue.Count > 0)
        {
            var e = _queue.Peek();
            if (e.Kind is RawKind.Down or RawKind.Up or RawKind.Cancel && ChangedThisFrame(e.Finger, changed))
                break;
            _queue.Dequeue();
            Apply(e, changed);
        }
    }

    void Apply(RawEvent e, HashSet<int> changed)
    {
        switch (e.Kind)
        {
            case RawKind.Down:
                if (_down.ContainsKey(e.Finger))
                    return;
                changed.Add(e.Finger);
                _down[e.Finger] = e.Position;
                _touches.Add(new Touch(e.Finger, e.Position, Vector2.Zero, TouchPhase.Began));
                PointerPosition = e.Position;
                break;
            case RawKind.Move:
                PointerPosition = e.Position;
                if (!_down.TryGetValue(e.Finger, out var was))
                    return;
                _down[e.Finger] = e.Position;
                Update(e.Finger, t => t with
                {
                    Position = e.Position,
                    DeltaPosition = t.DeltaPosition + (e.Position - was),
                    Phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved,
                });
                break;
            case RawKind.Up:
                if (!_down.Remove(e.Finger, out var last))
                    return;
                changed.Add(e.Finger);
                PointerPosition = e.Position;
                Update(e.Finger, t => t with { Position = e.Position, DeltaPosition = t.DeltaPosition + (e.Position - last), Phase = TouchPhase.Ended });
                break;
            case RawKind.Cancel:
                _cancelled.Clear();
                foreach (var finger in _down.Keys)
                {
                    if (e.Finger == AllFingers || e.Finger == finger)
                        _cancelled.Add(finger);
                }

                foreach (var finger in _cancelled)
                {
                    _down.Remove(finger);
                    changed.Add(finger);
                    Update(finger, static t => t with { Phase = TouchPhase.Canceled });
                }

                break;
            case RawKind.Wheel:
                Wheel += e.Amount;
                break;
            case RawKind.Key:
                _keys.Add(e.Key);
                break;
            case RawKind.Text:
                _text.Append(e.Text);
                break;
        }
    }

    /// <summary>
    /// Whether an event for <paramref name="finger"/> (or for every finger down) would change a finger that already
    /// went down or up this frame: it then waits for the next frame, so that each change is seen on a frame of its own.
    /// </summary>
    bool ChangedThisFrame(int finger, HashSet<int> changed)
    {
        if (finger != AllFingers)
            return changed.Contains(finger);
        foreach (var down in _down.Keys)
        {
            if (changed.Contains(down))
                return true;
        }

        return false;
    }

    void Update(int finger, Func<Touch, Touch> change)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == finger)
            {
                _touches[i] = change(_touches[i]);
                return;
            }
        }
    }

    enum RawKind
    {
        Down,
        Move,
        Up,
        Wheel,
        Key,
        Text,
        Cancel,
    }

    readonly record struct RawEvent(RawKind Kind, int Finger, Vector2 Position, float Amount, KeyPress Key, string? Text);
}
