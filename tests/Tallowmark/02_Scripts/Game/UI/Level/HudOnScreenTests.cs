using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Playtest.Driving;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Tallowmark.Hud;

/// <summary>
/// The battle's screen, frame by frame, through the moments that set its pieces moving: an upgrade, a wave's payout,
/// towers falling, sudden death and the end of the battle. Every piece that is drawn stands on the screen, unless it
/// is on its way in or out.
/// </summary>
public sealed class HudOnScreenTests : EngineTest
{
    readonly Dictionary<Graphic, Rect> _last = [];
    readonly List<string> _strays = [];

    /// <summary>Each level, for the towers' bars and numbers stand where its towers do.</summary>
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    public void Nothing_drawn_stands_off_the_screen_from_the_first_wave_through_sudden_death_to_the_result(string level)
    {
        var match = new Match(Driver, quietOpponent: true, tune: d =>
        {
            d.level.startIncomeValue = 1000;
            d.level.gameDuration = 16;
            d.level.suddenDeathDuration = 60;
            var levels = LevelManager.Instance!.LevelList.levels;
            levels.RemoveAll(l => l.id != level);
            Assert.Single(levels);
        });
        Assert.Equal(level, LevelManager.Instance!.CurrentLevelKey);

        Driver.Tap(match.Draft.UpgradeButton.Owner.RectTransform);
        Watch(1);
        Assert.Equal(2, match.User.CurrentTier);
        var coins = match.User.Currency.Value;
        Watch(() => match.User.Currency.Value > coins, 12);
        Assert.True(match.User.Currency.Value > coins, "a wave pays");
        Watch(1.5f);

        // One tower on each side: the bell finds the sides level.
        match.User.Towers[0].Health.Damage(1e6f, false);
        match.Opponent.Towers[0].Health.Damage(1e6f, false);
        Watch(() => match.Level.IsSuddenDeath, 10);
        Assert.True(match.Level.IsSuddenDeath);
        Watch(3);

        match.Opponent.Towers[1].Health.Damage(1e6f, false);
        Watch(() => match.Result is not null, 10);
        Watch(2);

        Assert.True(match.Result is { } result && result.Owner.ActiveInHierarchy);
        Assert.True(_strays.Count == 0, string.Join("\n", _strays.Distinct().Take(20)));
    }

    void Watch(float seconds) => Watch(() => false, seconds);

    /// <summary>Runs frame by frame until <paramref name="until"/> holds or the time is up, looking at every frame.</summary>
    void Watch(Func<bool> until, float seconds)
    {
        for (var t = 0f; t < seconds && !until(); t += Driver.FrameTime)
        {
            Driver.Frame();
            Look();
        }
    }

    /// <summary>
    /// Notes every graphic drawn this frame whose rectangle crosses the screen's edge while it stands where it stood
    /// the frame before. One that moves is sliding in or out; one that stays has been put off the screen.
    /// </summary>
    void Look()
    {
        var screen = new Rect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);
        foreach (var (graphic, rect) in Drawn())
        {
            var stayed = _last.TryGetValue(graphic, out var before) && before == rect;
            _last[graphic] = rect;
            if (stayed && !Inside(rect, screen))
                _strays.Add($"{ScenePath.Of(graphic.Owner)} stands at {rect}");
        }
    }

    /// <summary>The graphics that the canvases draw, with their screen rectangles: shown, not wholly transparent, not empty.</summary>
    IEnumerable<(Graphic, Rect)> Drawn()
    {
        var found = new List<(Graphic, Rect)>();
        foreach (var canvas in Runtime.UI.Canvases)
            Walk(canvas.Owner, 1f, found);
        return found;
    }

    static void Walk(SceneObject o, float alpha, List<(Graphic, Rect)> found)
    {
        if (!o.ActiveSelf || !o.IsAlive || o.Transform is not RectTransform rt)
            return;
        if (o.GetComponent<CanvasGroup>() is { Enabled: true } group)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.01f)
            return;
        var rect = rt.WorldRect;
        foreach (var graphic in o.GetComponents<Graphic>())
        {
            if (graphic.IsActiveAndEnabled && graphic.Color.A * alpha > 0.01f && rect.Width > 0.5f && rect.Height > 0.5f)
                found.Add((graphic, rect));
        }

        foreach (var child in rt.Children)
            Walk(child.Owner, alpha, found);
    }

    /// <summary>
    /// Whether <paramref name="r"/> lies on the screen. A backdrop that runs from side to side may tuck a little of itself
    /// under the top or bottom edge, as the bottom panel hides its lower corners, but no more than a quarter of its height.
    /// </summary>
    static bool Inside(Rect r, Rect screen)
    {
        const float Slack = 0.5f;
        if (r.X < screen.X - Slack || r.XMax > screen.XMax + Slack)
            return false;
        var tucked = r.X <= screen.X + Slack && r.XMax >= screen.XMax - Slack ? r.Height / 4 : 0;
        return r.Y >= screen.Y - Slack - tucked && r.YMax <= screen.YMax + Slack + tucked;
    }
}
