using System.Numerics;
using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>
/// Keeps a UI element over a world object (a unit's health bar) or a fixed world point, through the camera and canvas
/// of the nearest <see cref="RectFollowContainer"/> above it. It places itself on its first frame and, with
/// <see cref="autoUpdate"/>, after every frame's updates, so it uses the frame's final positions.
/// </summary>
[BattleCode]
public class RectFollowTarget : Component
{
    Transform? target;

    /// <summary>Added to the followed position in the world.</summary>
    internal Vector3 worldOffset;

    /// <summary>Added on the canvas, in whole units.</summary>
    internal (int X, int Y) anchorOffset;

    /// <summary>Whether the element places itself after every frame.</summary>
    internal bool autoUpdate;

    Vector2 _customOffset;
    RectFollowContainer? rectFollowContainer;
    RectTransform? rectTransform;
    Vector3 targetPosition;

    /// <summary>The followed object's world position while it lives; otherwise the fixed point last given.</summary>
    public Vector3 TargetPosition
    {
        get => target is not null && target.Owner.IsAlive ? target.Position : targetPosition;
        set => targetPosition = value;
    }

    protected override void OnCreate() => FindPlacement();

    protected override void OnFirstFrame()
    {
        FindPlacement();
        UpdateCanvasPosition();
    }

    protected override void OnAfterFrame()
    {
        if (autoUpdate)
            UpdateCanvasPosition();
    }

    /// <summary>Follows a moving object.</summary>
    public virtual void Init(Transform target) => this.target = target;

    /// <summary>Follows a fixed world point.</summary>
    public virtual void Init(Vector3 targetPosition)
    {
        target = null;
        this.targetPosition = targetPosition;
    }

    public void SetWorldOffset(Vector3 offset) => worldOffset = offset;

    public void SetCustomAnchorOffset(Vector2 offset) => _customOffset = offset;

    /// <summary>Places the element over its target now.</summary>
    /// <exception cref="InvalidOperationException">The element is in no container that has a camera and a canvas.</exception>
    public void UpdateCanvasPosition()
    {
        // An element made in the middle of a frame is placed after that frame before its first frame comes.
        if (rectFollowContainer is null)
            FindPlacement();
        var container = rectFollowContainer;
        if (container?.MyCamera is not { } camera || container.CanvasRect is not { } canvasRect || rectTransform is null)
            throw new InvalidOperationException($"{Name} follows a target from outside a container with a camera and a canvas.");
        var c = TransformUtils.WorldPosToCanvasPos(TargetPosition, worldOffset, camera, canvasRect);
        rectTransform.AnchoredPosition = c + new Vector2(anchorOffset.X, anchorOffset.Y) + _customOffset;
    }

    void FindPlacement()
    {
        rectTransform = Owner.RectTransform;
        rectFollowContainer = GetComponentInParent<RectFollowContainer>();
    }
}
