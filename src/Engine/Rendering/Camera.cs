using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The view of the world: orthographic, looking straight down. World x is screen right and world z screen up; the
/// height y only lifts what is drawn, a point at height h being drawn where the ground point h further along z is, so
/// flyers hover over their shadows. The camera's own height and rotation do not change the view: the ground point
/// under it, plus its <see cref="Noise"/>, is the centre of the screen, and <see cref="OrthographicSize"/> world units
/// fill half the screen's height. The first enabled camera is the main one, through which the world is drawn.
/// </summary>
public sealed class Camera : Component, IFrameAnimated
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The shake, advanced on game time.</summary>
    public CameraNoise Noise { get; } = new();

    /// <summary>The main camera of the running game, or null when none is enabled.</summary>
    public static Camera? Main => Runtime.Current?.Renderer.MainCamera;

    /// <summary>The ground point (world x, world z) at the centre of the screen, shake included.</summary>
    public Vector2 ViewCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Z) + Noise.Offset;
        }
    }

    /// <summary>Screen units per world unit.</summary>
    public float ScreenUnitsPerWorldUnit => OrthographicSize > 0f ? Owner.Runtime.Screen.Height / (2f * OrthographicSize) : 0f;

    /// <summary>The screen point (screen units, origin bottom left) where a world point is drawn; z is its depth below the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = View;
        var s = v.ToScreen(world);
        return new Vector3(s, Transform.Position.Y - world.Y);
    }

    /// <summary>Where a world point is drawn, from (0, 0) at the bottom left of the view to (1, 1) at its top right.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var screen = Owner.Runtime.Screen;
        return new Vector3(s.X / screen.Width, s.Y / screen.Height, s.Z);
    }

    /// <summary>The world point at <paramref name="height"/> (the ground by default) that is drawn at a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float height = 0f)
    {
        var v = View;
        if (v.Scale <= 0f)
            return new Vector3(v.Center.X, height, v.Center.Y - height);
        var x = v.Center.X + (screen.X - v.ScreenSize.X / 2f) / v.Scale;
        var z = v.Center.Y + (screen.Y - v.ScreenSize.Y / 2f) / v.Scale - height;
        return new Vector3(x, height, z);
    }

    internal WorldView View
    {
        get
        {
            var screen = Owner.Runtime.Screen;
            return new WorldView(ViewCenter, ScreenUnitsPerWorldUnit, new Vector2(screen.Width, screen.Height));
        }
    }

    protected internal override void OnEnable() => Owner.Runtime.Renderer.AddCamera(this);

    protected internal override void OnDisable() => Owner.Runtime.Renderer.RemoveCamera(this);

    void IFrameAnimated.Animate() => Noise.Advance(Owner.Runtime.Clock.DeltaTime);
}
