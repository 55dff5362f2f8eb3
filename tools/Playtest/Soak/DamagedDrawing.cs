using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Rendering;
using Orvane;
using SkiaSharp;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// A battle in which one of the field's drawings turns out damaged once it is under way, while the game draws its
/// frames as a window would. The battle must go on to its result and back to the menus, the rest of each frame must
/// still be drawn, and the damage must be logged once, naming the sprite, and nothing else.
/// </summary>
static class DamagedDrawing
{
    public static IEnumerable<(string, string)> Run(int seed, string root, string late, ConcurrentBag<string> failures)
    {
        var (drawn, after) = Folders.PlayIn(root, "drawing", late, folder => Play(folder, seed, failures));
        yield return ("damaged_drawing_frames_drawn", drawn.ToString(CultureInfo.InvariantCulture));
        yield return ("damaged_drawing_frames_after_damage", after.ToString(CultureInfo.InvariantCulture));
    }

    static (int Drawn, int After) Play(string folder, int seed, ConcurrentBag<string> failures)
    {
        var where = $"seed {seed} (damaged drawing)";
        using var session = new GameSession(folder, seed);
        var saboteur = new SceneObject("Saboteur").Add(new Saboteur());
        try
        {
            if (new BattleSeeker(session.Driver).PlayOneBattle() is { } stuck)
                failures.Add($"{where}: {stuck}");
            if (saboteur.Damaged is not { } damaged)
            {
                failures.Add($"{where}: no sprite of the field was drawn to damage");
                return (saboteur.Drawn, saboteur.DrawnAfter);
            }

            if (saboteur.DrawnAfter == 0 || saboteur.LeastDrawn == 0)
                failures.Add($"{where}: after {damaged} was damaged, {saboteur.DrawnAfter} frames were drawn, the sparest with {saboteur.LeastDrawn} sprites");
            session.TakeErrors();
            var errors = session.Errors;
            if (errors.Count != 1 || !errors[0].Contains(damaged, StringComparison.Ordinal))
                failures.Add($"{where}: the damage of {damaged} was logged as {errors.Count} errors: {string.Join(" | ", errors.Take(4))}");
            errors.Clear();
            return (saboteur.Drawn, saboteur.DrawnAfter);
        }
        finally
        {
            session.TakeErrors();
            foreach (var error in session.Errors.Take(5))
                failures.Add($"{where}: {error}");
        }
    }

    /// <summary>
    /// Draws every sixth frame into a small surface, and once a battle is under way and drawn, gives a sprite of the
    /// field that was drawn a drawing whose text breaks off.
    /// </summary>
    sealed class Saboteur : Component
    {
        const int Width = 270;
        const int Height = 540;

        readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(Width, Height));
        int _frames;

        public string? Damaged { get; private set; }

        public int Drawn { get; private set; }

        public int DrawnAfter { get; private set; }

        public int LeastDrawn { get; private set; } = int.MaxValue;

        protected internal override void OnUpdate()
        {
            if (Damaged is not null || Level.Instance is not { IsStarted: true, IsLevelEnded: false } level)
                return;
            var shown = level.Owner.GetComponentsInChildren<SpriteRenderer>().FirstOrDefault(r => r.IsVisible && r.Sprite is not null);
            if (shown is null)
                return;
            shown.Sprite = Sprite.FromSvg("Damaged", static () => new MemoryStream(Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg' width='64' height='64'><path d='M0 0")));
            Damaged = shown.Owner.Name;
        }

        protected internal override void OnAfterFrame()
        {
            if (_frames++ % 6 != 0)
                return;
            Owner.Runtime.Draw(_surface.Canvas, Width, Height);
            Drawn++;
            if (Damaged is null || Level.Instance is not { IsLevelEnded: false })
                return;
            DrawnAfter++;
            LeastDrawn = Math.Min(LeastDrawn, Owner.Runtime.Renderer.SpritesDrawn);
        }

        protected internal override void OnDestroy() => _surface.Dispose();
    }
}
