namespace Engine.Tweening;

/// <summary>Runs every tween, sequence and delayed call of a runtime, once a frame.</summary>
public sealed class TweenEngine
{
    readonly Runtime _runtime;
    readonly List<Delayed> _delayed = [];

    internal TweenEngine(Runtime runtime) => _runtime = runtime;

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds; dropped if <paramref name="link"/> dies first.</summary>
    public void DelayedCall(float delay, Action action, bool unscaled = false, SceneObject? link = null) =>
        _delayed.Add(new Delayed(delay, action, unscaled, link));

    internal void Advance(float scaled, float real)
    {
        var n = _delayed.Count;
        for (var i = 0; i < n; i++)
        {
            var d = _delayed[i];
            if (d.Done)
                continue;
            if (d.Link is { IsAlive: false })
            {
                d.Done = true;
                continue;
            }

            d.Left -= d.Unscaled ? real : scaled;
            if (d.Left > 0f)
                continue;
            d.Done = true;
            _runtime.Guard(d.Action, null);
        }

        _delayed.RemoveAll(d => d.Done);
    }

    sealed class Delayed(float left, Action action, bool unscaled, SceneObject? link)
    {
        public float Left { get; set; } = left;
        public Action Action { get; } = action;
        public bool Unscaled { get; } = unscaled;
        public SceneObject? Link { get; } = link;
        public bool Done { get; set; }
    }
}
