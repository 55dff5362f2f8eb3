using System.Numerics;
using Engine;
using Orvane;
using Orvane.DraftSystem;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>
/// A battle of the real game: the start scene, the battle button tapped on the Main page, and the level loaded and
/// started, one second in. A quiet opponent is stopped before the match's first frame, so that only what a test does happens.
/// </summary>
sealed class Match
{
    readonly Driver _driver;

    public Match(Driver driver, bool quietOpponent = false, Action<GameData>? tune = null)
    {
        _driver = driver;
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(driver.Runtime);
        tune?.Invoke(GameManager.Instance!.Data);
        driver.Step(1.5f);
        var battle = UI_Manager.Instance!.MainMenuPlay.BattleButton;
        driver.Tap(battle.Owner.RectTransform);
        Assert.True(driver.WaitUntil(() => Orvane.Level.Instance is not null, 20), "the level loads");
        if (quietOpponent)
            Opponent.AI!.Stop();
        Assert.True(driver.WaitUntil(() => Level.IsStarted, 2), "the match starts");

        // The black screen lifts and the first hand appears.
        driver.Step(1);
    }

    public Orvane.Level Level => Orvane.Level.Instance!;

    public Player User => Level.GetPlayer(true);

    public Player Opponent => Level.GetPlayer(false);

    public UI_Level Hud => UI_Level.Instance!;

    public UI_DraftSystem Draft => Hud.DraftSystem;

    public GridController Grid => GridController.Instance!;

    public LevelCommonData Settings => GameManager.Instance!.Data.level;

    public LeagueTrack League => LeagueTrack.GetLeagueTrack();

    /// <summary>The result screen, once it is open.</summary>
    public UI_ResultScreen? Result => UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>();

    /// <summary>Where the battle camera draws a world point.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var s = CameraController.Instance!.Cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where a finger must be for a dragged unit to stand over <paramref name="world"/>.</summary>
    public Vector2 FingerFor(Vector3 world) => ScreenOf(world - new Vector3(0, 0, GridController.FingerOffset));

    public void Step(float seconds) => _driver.Step(seconds);

    /// <summary>Runs until the result screen is open.</summary>
    public UI_ResultScreen WaitForResult(float timeout = 10)
    {
        Assert.True(_driver.WaitUntil(() => Result is not null, timeout), "the result screen opens");
        return Result!;
    }
}
