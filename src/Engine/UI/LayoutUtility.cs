namespace Engine.UI;

/// <summary>
/// Reads the layout sizes of an element from the <see cref="ILayoutElement"/>s on its object: of those that give a
/// value (0 or more), the highest priority wins, and of equal priorities the largest value. Preferred sizes are never
/// below the minimum; an element with no opinion has minimum, preferred and flexible sizes of 0.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) => axis == Axis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Read(rect, Value.MinWidth);

    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Read(rect, Value.MinWidth), Read(rect, Value.PreferredWidth));

    public static float GetFlexibleWidth(RectTransform rect) => Read(rect, Value.FlexibleWidth);

    public static float GetMinHeight(RectTransform rect) => Read(rect, Value.MinHeight);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Read(rect, Value.MinHeight), Read(rect, Value.PreferredHeight));

    public static float GetFlexibleHeight(RectTransform rect) => Read(rect, Value.FlexibleHeight);

    /// <summary>Whether a live <see cref="LayoutElement"/> on the element asks layout groups to leave it alone.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var components = rect.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true })
                return true;
        }

        return false;
    }

    enum Value
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    static float Read(RectTransform rect, Value which)
    {
        var best = 0f;
        var bestPriority = int.MinValue;
        var components = rect.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled)
                continue;
            var priority = element.LayoutPriority;
            if (priority < bestPriority)
                continue;
            var v = which switch
            {
                Value.MinWidth => element.MinWidth,
                Value.PreferredWidth => element.PreferredWidth,
                Value.FlexibleWidth => element.FlexibleWidth,
                Value.MinHeight => element.MinHeight,
                Value.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            if (v < 0 || float.IsNaN(v))
                continue;
            if (priority > bestPriority)
            {
                best = v;
                bestPriority = priority;
            }
            else if (v > best)
            {
                best = v;
            }
        }

        return best;
    }
}
