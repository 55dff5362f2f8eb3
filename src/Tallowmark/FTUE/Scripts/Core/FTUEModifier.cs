using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>What the tutorial needs of the game around it: where its hints go, the battle camera, the canvas scale, analytics.</summary>
public sealed class FTUEModifier
{
    /// <summary>The event analytics hear when the whole tutorial is finished.</summary>
    public const string CompletedEvent = "FTUECompleted";

    /// <summary>Where the touch blocker lives: the menu canvas's overlay.</summary>
    public Transform BlockerParent => Overlay;

    /// <summary>Where arrows and the drag hand live: the menu canvas's overlay.</summary>
    public Transform OverlayParent => Overlay;

    static Transform Overlay => UI_Manager.Instance?.OverlayContent ?? throw new InvalidOperationException("No menu shell is registered.");

    /// <summary>Where the battle camera shows <paramref name="world"/>, as a screen position.</summary>
    /// <exception cref="InvalidOperationException">No battle camera is registered.</exception>
    public Vector3 GetWorldToScreenPoint(Vector3 world)
    {
        var camera = CameraController.Instance?.Cam ?? throw new InvalidOperationException("No battle camera is registered.");
        var screen = camera.WorldToScreenPoint(world);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>The scale factor of the menu canvas; 1 without a shell.</summary>
    public float GetCanvasScaleFactor() => UI_Manager.Instance?.Canvas.ScaleFactor ?? 1f;

    /// <summary>Tells analytics that the tutorial is finished.</summary>
    public void CompleteEvent()
    {
        Runtime.Require().Analytics.CustomEvent(CompletedEvent);
        Log.Info("[EVENT TRACKING] - Custom Event: " + CompletedEvent);
    }

    /// <summary>Whether the game's settings ask, in debug mode, for the tutorial to be skipped.</summary>
    public bool SkipFTUE() => GameManager.Instance?.Data is { debugMode: true, skipFTUE: true };

    /// <summary>Prepares the bonus tutorials; they need nothing.</summary>
    public void InitBonusFTUE()
    {
    }
}
