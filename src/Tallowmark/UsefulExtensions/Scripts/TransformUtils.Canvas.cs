using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>The conversion from world positions to canvas positions, for UI placed over world objects.</summary>
public static partial class TransformUtils
{
    /// <summary>
    /// Where (<paramref name="position"/> + <paramref name="offset"/>) is drawn by <paramref name="camera"/>, in the
    /// units of <paramref name="canvasRect"/>, relative to its centre: the view's centre gives (0, 0), its lower-left
    /// corner (-w/2, -h/2).
    /// </summary>
    public static Vector2 WorldPosToCanvasPos(Vector3 position, Vector3 offset, Camera camera, RectTransform canvasRect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(canvasRect);
        var v = camera.WorldToViewportPoint(position + offset);
        var size = canvasRect.Size;
        return new Vector2(v.X * size.X - size.X * 0.5f, v.Y * size.Y - size.Y * 0.5f);
    }

    /// <summary>Where <paramref name="worldTransform"/> is drawn by the main camera, on the canvas that holds <paramref name="rectTransform"/>.</summary>
    public static Vector2 WorldPosToCanvasPos(this Transform worldTransform, RectTransform rectTransform) =>
        worldTransform.WorldPosToCanvasPos(rectTransform, Vector3.Zero);

    /// <summary>As <see cref="WorldPosToCanvasPos(Transform, RectTransform)"/>, with a world offset.</summary>
    /// <exception cref="InvalidOperationException">No camera is enabled, or <paramref name="rectTransform"/> is on no canvas.</exception>
    public static Vector2 WorldPosToCanvasPos(this Transform worldTransform, RectTransform rectTransform, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(worldTransform);
        ArgumentNullException.ThrowIfNull(rectTransform);
        var camera = Camera.Main ?? throw new InvalidOperationException("No camera is enabled.");
        var canvas = rectTransform.Owner.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException($"{rectTransform.Owner.Name} is on no canvas.");
        return WorldPosToCanvasPos(worldTransform.Position, offset, camera, canvas.Owner.RectTransform);
    }
}
