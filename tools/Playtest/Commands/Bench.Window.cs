/*
 * Times frames in the game's real window and prints them as bench figures. WindowFigures starts
 * the desktop host on a temporary data folder and adds a WindowScript to its scene; once the host
 * returns, it reads the log and the script's lists. The script is an iterator that OnUpdate moves
 * on by one step a frame, while the time since the last update goes into the list that _recording
 * holds at that moment. The order of the phases matters: the battle is started from the menus, and
 * the bare scene comes last because it switches the rest of the scene off.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvane;
using Tallowmark.Content.Art;
using Tallowmark.Content.Units;
using Tallowmark.Desktop;

namespace Tallowmark.Playtest.Commands;

static partial class Bench
{
    /// <summary>The window's size in its own units: half the game's screen.</summary>
    static readonly (int Width, int Height) WindowSize = (540, 1080);

    /// <summary>
    /// The real window, unthrottled, on a fresh data folder: the deck page, a battle filled to 100 units once it is
    /// under way (every kind of both sides first appearing on the way), then 100 bare rotated sprites over a background,
    /// in one run.
    /// </summary>
    static void WindowFigures()
    {
        var folder = Directory.CreateTempSubdirectory("tallowmark-bench-").FullName;
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        WindowScript? script = null;
        int code;
        string log;
        try
        {
            // Set before the host starts, since the log is looked for under this folder
            // afterwards. The finally block puts the old value back, and a null there removes the
            // variable again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
            code = DesktopHost.Run(
                runtime =>
                {
                    BenchArmy.BuildMenus(runtime);
                    script = new SceneObject("Bench").Add(new WindowScript());
                },
                options: new HostOptions { Unthrottled = true, WindowSize = WindowSize });
            var logPath = Path.Combine(folder, DataFolder.Name, DataFolder.Name + ".log");
            log = File.Exists(logPath) ? File.ReadAllText(logPath) : "";
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
            Directory.Delete(folder, recursive: true);
        }

        var window = log.Split('\n').FirstOrDefault(l => l.Contains("Window open", StringComparison.Ordinal))?.Trim() ?? "no window";
        // Cuts off what the log puts before the first "Window". The fallback "no window" has no
        // capital W, so IndexOf gives -1 and the text is printed from 0, whole.
        Console.WriteLine($"window: {window[(window.IndexOf("Window", StringComparison.Ordinal) is var i and >= 0 ? i : 0)..]}");
        foreach (var error in log.Split('\n').Where(l => l.Contains("] ERROR", StringComparison.Ordinal)).Take(5))
            Console.WriteLine("window: logged error: " + error.Trim());
        // A window closed early leaves Finished false without a Failure, so both are tested.
        // Leaving here also keeps Max below from running on an empty list, where it throws; the
        // one name added to Missed is enough to make the bench exit 1.
        if (code != 0 || script is null || script.Failure is not null || !script.Finished)
        {
            Console.WriteLine($"window: the run did not finish (exit {code}{(script?.Failure is { } f ? ", " + f : "")})");
            Missed.Add("frame_p99_ms");
            return;
        }

        Info("deck_frame_ms", Median(script.Deck));
        Report("deck_frame_p99_ms", Percentile(script.Deck, 0.99), "<", FrameBudgetMs);
        Info("bare_frame_ms", Median(script.Bare));
        // The target is relative to the bare scene of the same run, so it moves with the machine:
        // a bare median of 2 ms allows the battle 6 ms.
        Report("frame_ms", Median(script.Battle), "<=", 3 * Median(script.Bare));
        Report("frame_p99_ms", Percentile(script.Battle, 0.99), "<", FrameBudgetMs);
        Info("battle_start_worst_ms", script.BattleStart.Max());
        Info("first_appearance_median_ms", Median(script.FirstAppearance));
        Report("first_appearance_worst_ms", script.FirstAppearance.Max(), "<", FrameBudgetMs);
        Info("battle_resident_mb", script.ResidentMb, "F0");
    }

    /// <summary>
    /// Plays the window's part frame by frame from inside the game: touches go in through the runtime's input, as the
    /// window's own would, and every frame's length is taken from one update to the next, so it holds the drawing and
    /// the swap of the frame before.
    /// </summary>
    sealed class WindowScript : Component
    {
        const int MeasuredFrames = 600;
        const int UnitsFighting = 100;

        readonly List<Transform> _spinning = [];
        IEnumerator<bool>? _steps;
        /// <summary>
        /// Takes the frame lengths of the current phase; while it is null they are dropped, which
        /// keeps taps and settling out of the figures.
        /// </summary>
        List<double>? _recording;
        long _last;

        public List<double> Deck { get; } = [];

        public List<double> Battle { get; } = [];

        public List<double> BattleStart { get; } = [];

        public List<double> FirstAppearance { get; } = [];

        public List<double> Bare { get; } = [];

        public double ResidentMb { get; private set; }

        public bool Finished { get; private set; }

        public string? Failure { get; private set; }

        protected internal override void OnCreate() => _steps = Script().GetEnumerator();

        protected internal override void OnUpdate()
        {
            // Stamped and stored before the script moves on, so what a step does, such as dropping
            // units, counts in the length stored at the next update, under the list that the step
            // chose.
            var now = Stopwatch.GetTimestamp();
            if (_last != 0)
                _recording?.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            _last = now;
            // The remainder over 1e9 runs from 0 up to 10 and is taken as radians: 3.5e9 turns
            // sprite 0 to 3.5 and sprite 1 to 4.5. Without the remainder, a large timestamp would
            // be too coarse as a float to turn smoothly.
            for (var i = 0; i < _spinning.Count; i++)
                _spinning[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(now % 10_000_000_000L) / 1e9f + i);
            // Only whether a step is left matters; the yielded values are not read. After a
            // failure Finished stays false and the ended iterator keeps returning false, so the
            // close is asked for again on each further update.
            if (Finished || _steps is null || _steps.MoveNext())
                return;
            Finished = Failure is null;
            DesktopHost.RequestClose();
        }

        IEnumerable<bool> Script()
        {
            foreach (var s in Wait(1.5))
                yield return s;

            var nav = UI_Manager.Instance!.NavBarManager;
            foreach (var s in Tap(nav.GetNavBarButton(MenuType.Deck)!.Owner.RectTransform))
                yield return s;
            foreach (var s in Wait(1.0))
                yield return s;
            // Without this check a missed tap would put the frames of another page into the deck
            // figures.
            if (nav.CurrentMenuType != MenuType.Deck)
            {
                Failure = "the deck page did not open";
                yield break;
            }

            foreach (var s in Record(Deck, MeasuredFrames))
                yield return s;

            foreach (var s in Tap(nav.GetNavBarButton(MenuType.Main)!.Owner.RectTransform))
                yield return s;
            foreach (var s in Wait(1.0))
                yield return s;
            BenchArmy.Lengthen();
            foreach (var s in Tap(UI_Manager.Instance.MainMenuPlay.BattleButton.Owner.RectTransform))
                yield return s;
            var waited = Stopwatch.StartNew();
            while (Level.Instance is not { IsStarted: true })
            {
                if (waited.Elapsed.TotalSeconds > 30)
                {
                    Failure = "the battle did not start";
                    yield break;
                }

                yield return true;
            }

            // The fight's first frames bring in its HUD right after the loading screen, before any unit can be placed;
            // they are timed apart from the units' first appearances.
            _recording = BattleStart;
            foreach (var s in Wait(0.5))
                yield return s;

            // Every kind of both sides appears for the first time while the field fills, one unit every third frame.
            var army = BenchArmy.ForRunningBattle();
            _recording = FirstAppearance;
            // Counts the living instead of the drops, since units may die while the field fills.
            while (BenchArmy.Fighting < UnitsFighting)
            {
                army.Drop();
                yield return true;
                yield return true;
                yield return true;
            }

            _recording = null;
            foreach (var s in Wait(1.5, () => TopUp(army)))
                yield return s;
            foreach (var s in Record(Battle, MeasuredFrames, () => TopUp(army)))
                yield return s;
            // Read before the bare scene adds its own drawings; a missing figure becomes NaN,
            // which prints as such.
            ResidentMb = PeakResidentMb(Environment.ProcessId) ?? double.NaN;

            foreach (var root in Owner.Runtime.Scene.Roots.ToList())
            {
                if (root != Owner)
                    root.SetActive(false);
            }

            BareScene();
            foreach (var s in Wait(1.0))
                yield return s;
            foreach (var s in Record(Bare, MeasuredFrames))
                yield return s;
        }

        static void TopUp(BenchArmy army)
        {
            while (BenchArmy.Fighting < UnitsFighting)
                army.Drop();
        }

        /// <summary>A camera over an arena's field, as the battle's, and 100 whole unit drawings that turn every frame.</summary>
        void BareScene()
        {
            const float lens = 11f;
            new SceneObject("BareCamera").Add(new Camera { OrthographicSize = lens });
            var field = new SceneObject("BareField");
            field.Transform.Position = new Vector3(0, -0.1f, 0);
            field.Transform.LocalScale = new Vector3(100f * 2 * lens / 2160f);
            field.Add(new SpriteRenderer { Sprite = ArtLibrary.Load("Arenas/Greenmeadow/Battlefield.svg", opponent: false), SortingOrder = -1000 });

            var units = ArtLibrary.Paths.Where(p => p.StartsWith("Units/", StringComparison.Ordinal)).ToList();
            // A fixed seed repeats the layout in each run. With a lens of 11, x stays within 4.95
            // of the centre and z within 9.9.
            var random = new Random(1);
            for (var i = 0; i < 100; i++)
            {
                var sprite = new SceneObject("Bare" + i);
                sprite.Transform.Position = new Vector3((float)(random.NextDouble() - 0.5) * lens * 0.9f, 0, (float)(random.NextDouble() - 0.5) * 2 * lens * 0.9f);
                sprite.Add(new SpriteRenderer
                {
                    Sprite = ArtLibrary.Load(units[i % units.Count], opponent: i % 2 == 1, UnitVisuals.Feet, UnitVisuals.PixelsPerUnit),
                    SortingOrder = i,
                });
                _spinning.Add(sprite.Transform);
            }
        }

        /// <summary>
        /// A length arrives one update after its yield, and the loop yields once more than frames:
        /// with 600 it adds 601 lengths, of which the 99th percentile is the 595th in order.
        /// </summary>
        IEnumerable<bool> Record(List<double> into, int frames, Action? eachFrame = null)
        {
            _recording = into;
            for (var i = 0; i <= frames; i++)
            {
                eachFrame?.Invoke();
                yield return true;
            }

            _recording = null;
        }

        static IEnumerable<bool> Wait(double seconds, Action? eachFrame = null)
        {
            // Real time, so the number of frames varies with the machine. The watch starts with
            // the first step, not with the call, as an iterator's body waits to be moved on.
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < seconds)
            {
                eachFrame?.Invoke();
                yield return true;
            }
        }

        IEnumerable<bool> Tap(RectTransform element)
        {
            // The point is kept for both halves, so the release lands where the press did even if
            // the element moves or shrinks in between; the yields give the game an update with the
            // finger down and one after its release.
            var at = element.WorldRect.Center;
            Owner.Runtime.Input.PointerDown(0, at);
            yield return true;
            Owner.Runtime.Input.PointerUp(0, at);
            yield return true;
        }
    }
}
