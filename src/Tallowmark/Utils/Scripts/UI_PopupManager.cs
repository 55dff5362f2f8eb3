using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// Makes a fresh popup from its template for every request, as a child of this object, and destroys it 0.5 s of
/// real time after it has closed. Stacked requests queue per layer: each waits until the one before it on its
/// layer has closed, then opens above it. Requests that are not stacked open at once and join no queue. All of it
/// runs on real time, so popups open and close while game time is stopped.
/// </summary>
public sealed class UI_PopupManager : OVSingleton<UI_PopupManager>
{
    const float DestroyDelay = 0.5f;

    /// <summary>The popup templates, one per popup class; a request takes the first whose root is of its class.</summary>
    internal Template[] popups = [];

    // Layers in the order of their first stacked request; a layer's queue is never removed.
    readonly OrderedDictionary<int, List<PopupItem>> _popupDic = [];

    /// <summary>Raised with the new popup's object once it has been made and shown.</summary>
    public event Action<SceneObject>? OnOpenPopup;

    /// <summary>Raised when a popup has finished closing.</summary>
    public event Action? OnClosePopup;

    /// <summary>
    /// Requests a popup of class <typeparamref name="T"/>. <paramref name="onCreate"/> gets the new instance before it
    /// is shown. A stacked request waits behind the others of <paramref name="layerId"/>; layers 0 and 2 are drawn
    /// above the other popups, other layers below them.
    /// </summary>
    /// <exception cref="InvalidOperationException">No template of <see cref="popups"/> makes a <typeparamref name="T"/>.</exception>
    public void Open<T>(Action<T>? onCreate, bool stack, int layerId, bool instant) where T : UI_Popup
    {
        var template = Array.Find(popups, t => t.RootType is { } type && typeof(T).IsAssignableFrom(type))
            ?? throw new InvalidOperationException($"No popup template makes a {typeof(T).Name}.");
        var item = new PopupItem(template, stack);
        if (stack)
        {
            if (!_popupDic.TryGetValue(layerId, out var queue))
            {
                queue = [];
                _popupDic.Add(layerId, queue);
            }

            queue.Add(item);
            if (queue.Count > 1)
            {
                queue[^2].OnHide += () => Create(item, onCreate, layerId, instant);
                return;
            }
        }

        Create(item, onCreate, layerId, instant);
    }

    /// <summary>
    /// Starts an animated hide of the popup shown at the head of every layer queue. Requests waiting behind them
    /// are kept and open in turn; popups opened without stacking stay open.
    /// </summary>
    public void CloseAllPopups()
    {
        var shown = new List<UI_Popup>();
        foreach (var queue in _popupDic.Values)
        {
            foreach (var item in queue)
            {
                if (item.popupInstance is { IsAlive: true } popup)
                    shown.Add(popup);
            }
        }

        foreach (var popup in shown)
            popup.Hide(false);
    }

    /// <summary>
    /// The first living <typeparamref name="T"/> of the layer queues (layers in the order first used), else the first
    /// under this object among its active children, else null.
    /// </summary>
    public T? GetPopupInstance<T>() where T : UI_Popup
    {
        foreach (var queue in _popupDic.Values)
        {
            foreach (var item in queue)
            {
                if (item.popupInstance is T { IsAlive: true } popup)
                    return popup;
            }
        }

        return GetComponentInChildren<T>();
    }

    /// <summary>Whether any popup is under this object, counting those that are closing or waiting to be destroyed.</summary>
    public bool IsAnyPopupOpen() => Transform.ChildCount > 0;

    void Create<T>(PopupItem item, Action<T>? onCreate, int layerId, bool instant) where T : UI_Popup
    {
        var root = item.popup.Instantiate(Transform);
        var popup = root.GetComponent<T>() ?? throw new InvalidOperationException($"Template {item.popup.Name} has no {typeof(T).Name} at its root.");
        item.popupInstance = popup;
        onCreate?.Invoke(popup);
        popup.Display(instant);
        OnOpenPopup?.Invoke(root);
        if (layerId is 0 or 2)
            root.Transform.SetAsLastSibling();
        else
            root.Transform.SetAsFirstSibling();

        popup.OnClose += Closed;

        void Closed()
        {
            // Once per popup: a later hide must not destroy, advance or shorten its queue again.
            popup.OnClose -= Closed;
            OnClosePopup?.Invoke();
            Tween.DelayedCall(DestroyDelay, () => SceneObject.Destroy(root), unscaled: true, link: root);
            item.RaiseHide();
            if (item.stack)
                _popupDic[layerId].Remove(item);
        }
    }

    /// <summary>One popup request, from its queue to its close.</summary>
    public sealed class PopupItem
    {
        /// <summary>The template chosen for the request.</summary>
        public readonly Template popup;

        /// <summary>The popup made for the request; null while it waits in its queue.</summary>
        public UI_Popup? popupInstance;

        /// <summary>Runs when this popup has closed; it opens the next request of the same layer.</summary>
        public event Action? OnHide;

        /// <summary>Whether the request takes part in its layer's queue.</summary>
        public readonly bool stack;

        internal PopupItem(Template popup, bool stack)
        {
            this.popup = popup;
            this.stack = stack;
        }

        internal void RaiseHide() => OnHide?.Invoke();
    }
}
