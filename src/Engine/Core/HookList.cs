namespace Engine;

/// <summary>
/// The live components that take one hook, in the order they became live. Safe to change while it is being walked:
/// additions wait for the next walk, removals leave a gap that a walk passes over.
/// </summary>
/// <remarks>
/// A battle takes hundreds of components out of the lists while hundreds more stay, so a removal finds its place
/// through an index instead of a search, and the gaps are closed in one pass once they are a quarter of the list.
/// </remarks>
sealed class HookList
{
    /// <summary>So many gaps are always left open, so that a short list is not packed on every removal.</summary>
    const int GapsKept = 32;

    readonly List<Component?> _items = [];
    readonly Dictionary<Component, int> _places = [];
    int _walking;
    int _gaps;

    public int Count => _places.Count;

    public void Add(Component c)
    {
        if (_places.TryAdd(c, _items.Count))
            _items.Add(c);
    }

    public void Remove(Component c)
    {
        if (!_places.Remove(c, out var i))
            return;
        _items[i] = null;
        _gaps++;
        if (_walking == 0)
            CloseGapsIfMany();
    }

    public void Walk(Action<Component> call)
    {
        _walking++;
        try
        {
            var n = _items.Count;
            for (var i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c is not null && c.Live)
                    call(c);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0)
                CloseGapsIfMany();
        }
    }

    void CloseGapsIfMany()
    {
        if (_gaps <= GapsKept || _gaps * 4 <= _items.Count)
            return;
        var kept = _items.IndexOf(null);
        for (var i = kept + 1; i < _items.Count; i++)
        {
            if (_items[i] is not { } c)
                continue;
            _items[kept] = c;
            _places[c] = kept;
            kept++;
        }

        _items.RemoveRange(kept, _items.Count - kept);
        _gaps = 0;
    }
}
