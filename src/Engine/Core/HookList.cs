namespace Engine;

/// <summary>
/// The live components that take one hook, in the order they became live. Safe to change while it is being walked:
/// additions wait for the next walk, removals leave a gap that is closed afterwards.
/// </summary>
sealed class HookList
{
    readonly List<Component?> _items = [];
    readonly HashSet<Component> _members = [];
    int _walking;
    bool _holes;

    public int Count => _members.Count;

    public void Add(Component c)
    {
        if (_members.Add(c))
            _items.Add(c);
    }

    public void Remove(Component c)
    {
        if (!_members.Remove(c))
            return;
        if (_walking > 0)
        {
            var i = _items.IndexOf(c);
            _items[i] = null;
            _holes = true;
        }
        else
        {
            _items.Remove(c);
        }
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
            if (_walking == 0 && _holes)
            {
                _items.RemoveAll(x => x is null);
                _holes = false;
            }
        }
    }
}
