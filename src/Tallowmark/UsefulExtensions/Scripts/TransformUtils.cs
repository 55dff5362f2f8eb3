/*
 * Changes one part of a transform or UI rectangle while keeping the rest. The position, scale and
 * rotation setters for a single axis read the whole vector, replace one component and assign it
 * back, because the vectors are value types reached through properties. The Add methods funnel
 * into one vector overload for world space and one for local space, which hold the null check.
 * Nothing is stored between calls, so each works from the transform's state at that moment.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Shortcuts for placing, scaling and rotating scene objects and for the edges of UI rectangles.</summary>
public static partial class TransformUtils
{
    /// <summary>
    /// The left and bottom edges share OffsetMin, so each setter keeps the other's component.
    /// </summary>
    public static void SetLeft(this RectTransform rt, float left) { ArgumentNullException.ThrowIfNull(rt); rt.OffsetMin = rt.OffsetMin with { X = left }; }

    public static void SetBottom(this RectTransform rt, float bottom) { ArgumentNullException.ThrowIfNull(rt); rt.OffsetMin = rt.OffsetMin with { Y = bottom }; }

    /// <summary>
    /// The sign is flipped on the way in: a right of 20 stores OffsetMax.X = -20, while SetLeft
    /// stores its value unchanged.
    /// </summary>
    public static void SetRight(this RectTransform rt, float right) { ArgumentNullException.ThrowIfNull(rt); rt.OffsetMax = rt.OffsetMax with { X = -right }; }

    /// <summary>
    /// Negated like SetRight, so a top of 15 stores OffsetMax.Y = -15 and leaves X alone.
    /// </summary>
    public static void SetTop(this RectTransform rt, float top) { ArgumentNullException.ThrowIfNull(rt); rt.OffsetMax = rt.OffsetMax with { Y = -top }; }

    /// <summary>
    /// Moves in world space; the overloads by number and by axis end here, so a null transform
    /// throws here for them too.
    /// </summary>
    public static void AddPosition(this Transform tr, Vector3 position) { ArgumentNullException.ThrowIfNull(tr); tr.Position += position; }

    public static void AddPosition(this Transform tr, float x, float y, float z) => tr.AddPosition(new Vector3(x, y, z));

    public static void AddPositionX(this Transform tr, float v) => tr.AddPosition(v, 0, 0);

    public static void AddPositionY(this Transform tr, float v) => tr.AddPosition(0, v, 0);

    public static void AddPositionZ(this Transform tr, float v) => tr.AddPosition(0, 0, v);

    /// <summary>
    /// Moves relative to the parent, and is the end point of the local overloads below.
    /// </summary>
    public static void AddLocalPosition(this Transform tr, Vector3 position) { ArgumentNullException.ThrowIfNull(tr); tr.LocalPosition += position; }

    public static void AddLocalPosition(this Transform tr, float x, float y, float z) => tr.AddLocalPosition(new Vector3(x, y, z));

    public static void AddLocalPositionX(this Transform tr, float v) => tr.AddLocalPosition(v, 0, 0);

    public static void AddLocalPositionY(this Transform tr, float v) => tr.AddLocalPosition(0, v, 0);

    public static void AddLocalPositionZ(this Transform tr, float v) => tr.AddLocalPosition(0, 0, v);

    public static void SetPosition(this Transform tr, float x, float y, float z) { ArgumentNullException.ThrowIfNull(tr); tr.Position = new Vector3(x, y, z); }

    /// <summary>
    /// Y and Z are written back as just read, in world space.
    /// </summary>
    public static void SetPositionX(this Transform tr, float v) { ArgumentNullException.ThrowIfNull(tr); tr.Position = tr.Position with { X = v }; }

    public static void SetPositionY(this Transform tr, float v) { ArgumentNullException.ThrowIfNull(tr); tr.Position = tr.Position with { Y = v }; }

    public static void SetPositionZ(this Transform tr, float v) { ArgumentNullException.ThrowIfNull(tr); tr.Position = tr.Position with { Z = v }; }

    public static void SetLocalPosition(this Transform tr, float x, float y, float z) { ArgumentNullException.ThrowIfNull(tr); tr.LocalPosition = new Vector3(x, y, z); }

    public static void SetLocalPositionX(this Transform tr, float v) { ArgumentNullException.ThrowIfNull(tr); tr.LocalPosition = tr.LocalPosition with { X = v }; }

    public static void SetLocalPositionY(this Transform tr, float v) { ArgumentNullException.ThrowIfNull(tr); tr.LocalPosition = tr.LocalPosition with { Y = v }; }

    public static void SetLocalPositionZ(this Transform tr, float v) { ArgumentNullException.ThrowIfNull(tr); tr.LocalPosition = tr.LocalPosition with { Z = v }; }

    public static void SetLocalScale(this Transform tr, Vector3 scale) { ArgumentNullException.ThrowIfNull(tr); tr.LocalScale = scale; }

    public static void SetLocalScale(this Transform tr, float x, float y, float z) => tr.SetLocalScale(new Vector3(x, y, z));

    public static void SetLocalScaleX(this Transform tr, float v) { ArgumentNullException.ThrowIfNull(tr); tr.LocalScale = tr.LocalScale with { X = v }; }

    public static void SetLocalScaleY(this Transform tr, float v) { ArgumentNullException.ThrowIfNull(tr); tr.LocalScale = tr.LocalScale with { Y = v }; }

    public static void SetLocalScaleZ(this Transform tr, float v) { ArgumentNullException.ThrowIfNull(tr); tr.LocalScale = tr.LocalScale with { Z = v }; }

    /// <summary>Sets the local scale so that the world scale becomes <paramref name="globalScale"/>.</summary>
    public static void SetGlobalScale(this Transform transform, Vector3 globalScale)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // With the own scale at one, LossyScale below reports only what the ancestors contribute;
        // without this reset the old local scale would be counted in.
        transform.LocalScale = Vector3.One;
        var s = transform.LossyScale;
        // Divides per axis: under a parent scaled by 2, a wanted world scale of 3 gives a local
        // 1.5. Every ancestor scale must be nonzero, since float division by zero yields infinity
        // or NaN rather than an exception.
        transform.LocalScale = globalScale / s;
    }

    /// <summary>
    /// Replaces one Euler angle relative to the parent; the other two are read from the current
    /// rotation and written back with it.
    /// </summary>
    public static void SetLocalRotationX(this Transform tr, float angle) { ArgumentNullException.ThrowIfNull(tr); tr.LocalEulerAngles = tr.LocalEulerAngles with { X = angle }; }

    public static void SetLocalRotationY(this Transform tr, float angle) { ArgumentNullException.ThrowIfNull(tr); tr.LocalEulerAngles = tr.LocalEulerAngles with { Y = angle }; }

    public static void SetLocalRotationZ(this Transform tr, float angle) { ArgumentNullException.ThrowIfNull(tr); tr.LocalEulerAngles = tr.LocalEulerAngles with { Z = angle }; }
}
