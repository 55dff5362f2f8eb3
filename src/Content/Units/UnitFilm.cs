using System.Numerics;
using Engine;
using Engine.Rendering;
using Orvane;
using SkiaSharp;
using Tallowmark.Content.Art;
using Tallowmark.Content.Data;

namespace Tallowmark.Content.Units;

/// <summary>
/// A unit's clip for the card details: it walks a few steps on the spot, strikes once, and stands a moment, over and
/// over. Each frame is drawn from the unit's own pieces posed by its walk and attack animations, as the battlefield
/// shows them, when the frame is first shown.
/// </summary>
public static class UnitFilm
{
    /// <summary>Frames a second of every unit's clip.</summary>
    public const float FrameRate = 15f;

    /// <summary>Width and height of a frame in pixels; the clip is shown stretched over a box of these proportions.</summary>
    public const int Width = 420;

    public const int Height = 280;

    const float WalkAtLeast = 1.2f;
    const float Rest = 0.3f;

    /// <summary>The clip of <paramref name="unit"/>; nothing is drawn until it plays.</summary>
    /// <exception cref="KeyNotFoundException">No record describes the kind.</exception>
    public static VideoClip Clip(UnitName unit)
    {
        var motion = UnitKinds.Of(unit).Motion;
        var walks = (int)MathF.Ceiling(WalkAtLeast / motion.Period);
        var walking = walks * motion.Period;
        var length = walking + motion.Length + Rest;
        var film = new Film(unit, walking);
        return new VideoClip(unit + " in motion", (int)MathF.Ceiling(length * FrameRate), i => film.Draw(i / FrameRate), FrameRate);
    }

    /// <summary>One unit's pieces and animations, cut when the first frame is drawn.</summary>
    sealed class Film(UnitName unit, float walking)
    {
        Cast? _cast;

        public Sprite Draw(float time)
        {
            var cast = _cast ??= new Cast(unit);
            var (clip, at) = time < walking ? (cast.Walk, time % cast.Rig.Motion.Period)
                : time < walking + cast.Rig.Motion.Length ? (cast.Attack, time - walking)
                : (cast.Idle, 0f);

            var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);

            // World units: the unit's feet at the origin, y up; the frame holds a little more than the unit's reach.
            var size = cast.Rig.Size;
            var pixels = Height / (1.95f * size + cast.Rig.Motion.Hover);
            canvas.Translate(Width * 0.44f, Height * 0.9f);
            canvas.Scale(pixels, -pixels);

            var shadow = Pose(clip, UnitClips.ShadowPath, at, Vector3.Zero, cast.Rig.ShadowScale);
            canvas.Save();
            canvas.Translate(shadow.Position.X, shadow.Position.Z);
            canvas.Scale(shadow.Scale.X, shadow.Scale.Z);
            Piece(canvas, cast.Shadow);
            canvas.Restore();

            var rig = Pose(clip, UnitClips.RigPath, at, new Vector3(0f, cast.Rig.Motion.Hover, 0f), Vector3.One);
            canvas.Translate(rig.Position.X, rig.Position.Y + rig.Position.Z);
            canvas.RotateDegrees(-rig.Turn);
            canvas.Scale(rig.Scale.X, rig.Scale.Z);
            if (cast.Rig.HasWings)
                Weapon(canvas, cast, clip, at);
            Piece(canvas, cast.Body);
            if (!cast.Rig.HasWings)
                Weapon(canvas, cast, clip, at);

            return Sprite.FromImage(clip.Name, surface.Snapshot());
        }

        static void Weapon(SKCanvas canvas, Cast cast, AnimationClip clip, float at)
        {
            var weapon = Pose(clip, cast.Rig.WeaponPath, at, cast.Rig.WeaponRest, Vector3.One);
            canvas.Save();
            canvas.Translate(weapon.Position.X, weapon.Position.Z);
            canvas.RotateDegrees(-weapon.Turn);
            Piece(canvas, cast.Weapon);
            canvas.Restore();
        }

        /// <summary>Draws a sprite upright on its pivot at the canvas origin, in world units.</summary>
        static void Piece(SKCanvas canvas, Sprite sprite)
        {
            var w = sprite.Size.X / sprite.PixelsPerUnit;
            var h = sprite.Size.Y / sprite.PixelsPerUnit;
            sprite.DrawUpright(canvas, new Rect(-sprite.Pivot.X * w, -sprite.Pivot.Y * h, w, h));
        }

        /// <summary>Where a clip puts one object at <paramref name="at"/>: the keyed properties, the rest as given.</summary>
        static (Vector3 Position, float Turn, Vector3 Scale) Pose(AnimationClip clip, string path, float at, Vector3 position, Vector3 scale)
        {
            var turn = 0f;
            foreach (var track in clip.Tracks)
            {
                if (track.Path != path)
                    continue;
                var v = track.Sample(at);
                switch (track.Property)
                {
                    case AnimatedProperty.Position:
                        position = new Vector3(v.X, v.Y, v.Z);
                        break;
                    case AnimatedProperty.Rotation:
                        turn = v.Y;
                        break;
                    case AnimatedProperty.Scale:
                        scale = new Vector3(v.X, v.Y, v.Z);
                        break;
                }
            }

            return (position, turn, scale);
        }
    }

    /// <summary>The pieces of a unit's drawing and the clips that move them, as its battle visual has them.</summary>
    sealed class Cast
    {
        public Cast(UnitName unit)
        {
            var path = $"Units/{unit}.svg";
            var hasWings = ArtLibrary.HasGroup(path, "wings");
            var group = hasWings ? "wings" : "weapon";
            var body = ArtLibrary.LoadRest(path, group, false, UnitVisuals.Feet, UnitVisuals.PixelsPerUnit);
            var weapon = ArtLibrary.LoadPart(path, group, false, UnitVisuals.PixelsPerUnit);
            var motion = UnitKinds.Of(unit).Motion;
            var joint = body.FromJoint(weapon.Joint);
            var shadowScale = new Vector3(weapon.Scale * motion.ShadowWidth, 1f, weapon.Scale);
            if (motion.IsFlying)
                shadowScale *= UnitClips.FlyerShadow;
            Rig = new UnitRig(motion, UnitClips.RigPath + "/" + (hasWings ? "Wings" : "Weapon"), hasWings, new Vector3(joint.X, 0f, joint.Y), weapon.Scale, shadowScale);
            Body = body.Sprite;
            Weapon = weapon.Sprite;
            Shadow = ArtLibrary.Load(UnitVisuals.ShadowArt, false, UnitVisuals.ShadowCentre, UnitVisuals.PixelsPerUnit);
            Idle = UnitClips.Idle(Rig);
            Walk = UnitClips.Walk(Rig);
            Attack = UnitClips.Attack(Rig);
        }

        public UnitRig Rig { get; }

        public Sprite Body { get; }

        public Sprite Weapon { get; }

        public Sprite Shadow { get; }

        public AnimationClip Idle { get; }

        public AnimationClip Walk { get; }

        public AnimationClip Attack { get; }
    }
}
