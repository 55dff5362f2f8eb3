using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Orvane;

/// <summary>
/// Holds UI elements that stand over the world. With <see cref="autoUpdate"/> it keeps a world point fixed under its
/// own anchor, so when the camera moves or shakes the container moves the other way and its children stay over the
/// world.
/// </summary>
public sealed class RectFollowContainer : Component
{
    /// <summary>The camera whose view is followed; the main camera when not set.</summary>
    internal Camera? myCamera;

    /// <summary>The canvas that the container lives on; the nearest one above when not set.</summary>
    internal Canvas? canvas;

    /// <summary>Whether the container moves itself after every frame.</summary>
    internal bool autoUpdate;

    RectTransform? canvasRect;
    RectTransform? rectTransform;
    Vector3 referencePoint;

    /// <summary>
    /// The camera whose view is followed. Assigning it fixes the world point that the container keeps still; a
    /// container made before its camera, such as one that outlives each battle's camera, is given it this way.
    /// </summary>
    public Camera? MyCamera
    {
        get => myCamera;
        set
        {
            myCamera = value;
            if (value is not null)
                referencePoint = ReferencePointOf(value);
        }
    }

    /// <summary>The rectangle of the canvas that the container lives on.</summary>
    public RectTransform? CanvasRect => canvasRect;

    protected override void OnCreate()
    {
        if (myCamera is null)
            MyCamera = Camera.Main;
        else
            referencePoint = ReferencePointOf(myCamera);
        rectTransform = Owner.RectTransform;
        canvas ??= GetComponentInParent<Canvas>();
        canvasRect = canvas?.Owner.RectTransform;
    }

    protected override void OnAfterFrame()
    {
        if (!autoUpdate || myCamera is null || canvasRect is null || rectTransform is null)
            return;
        rectTransform.AnchoredPosition = TransformUtils.WorldPosToCanvasPos(referencePoint, Vector3.Zero, myCamera, canvasRect);
    }

    /// <summary>The ground point that the camera looks down on, where it stands when the camera is assigned.</summary>
    static Vector3 ReferencePointOf(Camera camera)
    {
        var p = camera.Transform.Position;
        return new Vector3(p.X, 0f, p.Z);
    }
}
