namespace Engine.UI;

/// <summary>
/// A list of calls that a control makes when something happens (a click, a new value). Listeners run in the order
/// they were added; one that throws is logged and the others still run. A listener may add or remove listeners.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                UIEvents.Report(e);
            }
        }
    }
}

/// <summary>A list of calls that take the new value; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                UIEvents.Report(e);
            }
        }
    }
}

static class UIEvents
{
    /// <summary>Logs a listener's failure on the running game's log; with no game running there is nobody to tell.</summary>
    public static void Report(Exception e)
    {
        if (Runtime.Current is not { } runtime)
            throw new InvalidOperationException("A UI listener failed with no runtime running.", e);
        runtime.Log.Exception(e);
    }
}
