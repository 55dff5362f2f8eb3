namespace Tallowmark.Content.UI;

/// <summary>
/// Everything that shapes a surface's picture: its look, its tone's colours, its corners and outline in units, its size
/// in units, the scale from units to pixels and its offset from the pixel grid in steps of <see cref="SurfaceRasters.PhaseSteps"/>.
/// </summary>
readonly record struct SurfaceRasterKey(
    SurfaceLook Look,
    uint Base,
    uint Shade,
    uint Light,
    float Radius,
    float OutlineWidth,
    float Width,
    float Height,
    float ScaleX,
    float ScaleY,
    int PhaseX,
    int PhaseY)
{
    /// <summary>The same surface at another place on the pixel grid: what changes as it moves without changing size.</summary>
    public bool SameShapeAs(in SurfaceRasterKey other) => this with { PhaseX = other.PhaseX, PhaseY = other.PhaseY } == other;
}
