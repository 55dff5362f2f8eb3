using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>Picks world objects by touch: when the first touch begins, the object that it lands on is triggered, if it carries a <see cref="RaycastTrigger"/>.</summary>
public sealed class RaycastLauncher : Component
{
    /// <summary>The view line's direction: the camera looks down, and what stands higher is drawn further up the screen.</summary>
    static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0f, -1f, 1f));

    protected override void OnUpdate()
    {
        var input = Owner.Runtime.Input;
        if (input.TouchCount == 0 || input.GetTouch(0).Phase != TouchPhase.Began)
            return;
        var camera = Camera.Main;
        if (camera is null)
            return;

        var origin = camera.ScreenToWorldPoint(input.GetTouch(0).Position, camera.Transform.Position.Y);
        if (!Owner.Runtime.Physics.Raycast(origin, ViewDirection, float.MaxValue, out var hit))
            return;
        hit.Collider.Owner.GetComponent<RaycastTrigger>()?.Trigger();
    }
}
