using System.Numerics;

namespace Engine.Rendering;

/// <summary>The camera's mapping of world points to screen units, fixed for one drawing.</summary>
readonly record struct WorldView(Vector2 Center, float Scale, Vector2 ScreenSize)
{
    public Vector2 ToScreen(Vector3 world) =>
        new(ScreenSize.X / 2f + (world.X - Center.X) * Scale, ScreenSize.Y / 2f + (world.Z + world.Y - Center.Y) * Scale);

    /// <summary>
    /// The matrix from an object's local ground plane (local x right, local z up, in world units) to screen units, by
    /// the same rule as <see cref="ToScreen"/>: world x to the right, world z and height y up.
    /// </summary>
    public SkiaSharp.SKMatrix LocalToScreen(Matrix4x4 world)
    {
        var k = Scale;
        return new SkiaSharp.SKMatrix(
            k * world.M11, k * world.M31, ScreenSize.X / 2f + (world.M41 - Center.X) * k,
            k * (world.M13 + world.M12), k * (world.M33 + world.M32), ScreenSize.Y / 2f + (world.M43 + world.M42 - Center.Y) * k,
            0, 0, 1);
    }

    /// <summary>Whether a rectangle of screen units, given by its corners, touches the screen.</summary>
    public bool OnScreen(float minX, float minY, float maxX, float maxY) =>
        maxX >= 0f && maxY >= 0f && minX <= ScreenSize.X && minY <= ScreenSize.Y;
}
