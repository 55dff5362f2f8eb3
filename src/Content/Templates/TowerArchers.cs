using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvane;
using Tallowmark.Content.Art;
using Tallowmark.Content.Data;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The archer on top of each tower: the side's archer standing on the battlements, with the arrow that it shoots
/// nocked on its bow as a piece of its own, so that the arrow can leave and come back.
/// </summary>
public static class TowerArchers
{
    const string Art = "Buildings/TowerArcher.svg";
    const string ArrowGroup = "arrow";

    /// <summary>Drawing units a world unit, before <see cref="Scale"/>.</summary>
    const float PixelsPerUnit = 100f;

    /// <summary>How big the archer is drawn beside the tower.</summary>
    const float Scale = 0.4f;

    /// <summary>Where the archer's feet stand, above the tower's base.</summary>
    const float Height = 0.72f;

    /// <summary>Where every archer drawing stands: the middle of its feet, in drawing units.</summary>
    static readonly Vector2 Feet = new(128f, 232f);

    static readonly Lazy<(DrawingPart Body, DrawingPart Arrow)>[] Looks =
    [
        new(() => Load(opponent: false)),
        new(() => Load(opponent: true)),
    ];

    /// <summary>
    /// Puts an archer of the side on <paramref name="tower"/> and gives it its data; the tower arms it at set-up. The
    /// archer stands at the tower's foot, which its reach is measured from; its picture alone stands
    /// <paramref name="pictureShift"/> further up the screen.
    /// </summary>
    public static Archer Add(SceneObject tower, bool isUser, float pictureShift = 0)
    {
        ArgumentNullException.ThrowIfNull(tower);
        var (body, arrow) = Looks[isUser ? 0 : 1].Value;
        var archer = SceneObject.Create("Archer", tower.Transform);

        var picture = SceneObject.Create("Picture", archer.Transform);
        picture.Transform.LocalPosition = new Vector3(0, Height, pictureShift);
        picture.Transform.LocalScale = new Vector3(Scale);

        var nocked = SceneObject.Create("Arrow", picture.Transform);
        var grip = body.FromJoint(arrow.Joint);
        nocked.Transform.LocalPosition = new Vector3(grip.X, 0, grip.Y);
        nocked.Add(new SpriteRenderer { Sprite = arrow.Sprite });
        picture.Add(new SpriteRenderer { Sprite = body.Sprite });

        return archer.Add(new Archer { _data = Battle.Archer(), _arrow = nocked });
    }

    static (DrawingPart Body, DrawingPart Arrow) Load(bool opponent) =>
        (ArtLibrary.LoadRest(Art, ArrowGroup, opponent, Feet, PixelsPerUnit), ArtLibrary.LoadPart(Art, ArrowGroup, opponent, PixelsPerUnit));
}
