using System.Numerics;
using Engine.Rendering;

namespace Tallowmark.Content.Art;

/// <summary>
/// One movable piece of a drawing, cut out in the drawing's whole box so that pieces drawn at the same place fit
/// together again. <see cref="Joint"/> is the point it turns about, in drawing units (x right, y down from the top
/// left), and is also the sprite's pivot; <see cref="Scale"/> is how much the groups around the piece enlarge it (a
/// unit's tier size).
/// </summary>
public sealed record DrawingPart(Sprite Sprite, Vector2 Joint, float Scale)
{
    /// <summary>Where <paramref name="point"/> (drawing units) lies from the joint, in the sprite's world units: x right, y up.</summary>
    public Vector2 FromJoint(Vector2 point) =>
        new((point.X - Joint.X) / Sprite.PixelsPerUnit, (Joint.Y - point.Y) / Sprite.PixelsPerUnit);
}
