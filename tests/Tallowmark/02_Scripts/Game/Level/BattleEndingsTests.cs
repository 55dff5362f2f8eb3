/*
 * Plays a complete battle for each ending and checks both its result and what remains afterwards.
 * PlanFor supplies the settings, the behaviour of both sides and the expected outcome; the test
 * then builds the start scene, counts objects, tweens and scheduled work in the menus, and enters
 * the battle by a tap. While it waits for the result screen it lets the user place cards if the
 * plan says so. After tapping back to the menus it compares the same counts, so anything the
 * battle failed to release shows up as a difference.
 */
using Orvane;
using Orvane.DraftSystem;
using Tallowmark.Content;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level;

/// <summary>
/// Whole battles from the start scene to each ending, played by touches alone, through the result screen and back to
/// the menus, which must hold nothing of the battle afterwards.
/// </summary>
public sealed class BattleEndingsTests : EngineTest
{
    /// <summary>
    /// Each value needs an arm in PlanFor, a case in the test's data and a check in the switch
    /// after the battle.
    /// </summary>
    public enum Ending
    {
        OpponentCastleTaken,
        UserCastleTaken,
        FewerTowersLostAtTheBell,
        SuddenDeathDecided,
        Draw,
        Surrender,
    }

    /// <summary>How each battle is set up and played, and the result it must reach.</summary>
    sealed record Plan(bool QuietOpponent, Action<LevelCommonData> Tune, bool UserAttacks, float Timeout, bool Win, bool Draw);

    /// <summary>
    /// The timeouts leave a little room after the latest possible end: a bell at 90 s gets 95, 3 s
    /// plus 90 s of sudden death gets 95, and 3 s plus 3 s gets 10. A plan whose durations change
    /// needs its timeout changed too.
    /// </summary>
    static Plan PlanFor(Ending ending) => ending switch
    {
        // Money enough to fill the grid from every hand dealt; the default castle must fall to it before the bell.
        Ending.OpponentCastleTaken => new(true, s => s.startIncomeValue = 1000, true, 175, true, false),

        // The opponent buys freely and nobody defends.
        Ending.UserCastleTaken => new(false, s => s.startIncomeValue = 1000, false, 175, false, false),

        // A castle too strong to fall before a short bell: only the towers lost can decide.
        Ending.FewerTowersLostAtTheBell => new(true, s => { s.startIncomeValue = 1000; s.playerHP = 1_000_000; s.gameDuration = 90; }, true, 95, true, false),

        // Nothing happens before an early bell; then every tower stands at one hit point and the user's attack decides.
        Ending.SuddenDeathDecided => new(true, s => { s.startIncomeValue = 1000; s.gameDuration = 3; s.suddenDeathDuration = 90; }, true, 95, true, false),

        Ending.Draw => new(true, s => { s.gameDuration = 3; s.suddenDeathDuration = 3; }, false, 10, false, true),

        Ending.Surrender => new(true, _ => { }, false, 5, false, false),
        _ => throw new ArgumentOutOfRangeException(nameof(ending)),
    };

    UI_Manager Shell => UI_Manager.Instance!;

    [Theory]
    [InlineData(Ending.OpponentCastleTaken)]
    [InlineData(Ending.UserCastleTaken)]
    [InlineData(Ending.FewerTowersLostAtTheBell)]
    [InlineData(Ending.SuddenDeathDecided)]
    [InlineData(Ending.Draw)]
    [InlineData(Ending.Surrender)]
    public void A_battle_played_to_its_end_shows_the_right_result_and_leaves_nothing_behind_in_the_menus(Ending ending)
    {
        var plan = PlanFor(ending);
        // The tutorial counts as completed before the scene is built, so the battle runs under the
        // ordinary rules.
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        // The settings exist only once the scene is built, and must be changed before the battle
        // button is tapped.
        plan.Tune(GameManager.Instance!.Data.level);
        Driver.Step(2);
        // These counts are the baseline for the end of the test. They are taken after two seconds
        // in the menus, so that work done while the scene starts is not counted.
        var objects = Runtime.Scene.AllObjects().Count();
        var tweens = Runtime.Tweens.Count - Pulsing();
        var pending = Runtime.Scheduler.Pending;

        Driver.Tap(Shell.MainMenuPlay.BattleButton.Owner.RectTransform);
        Assert.True(Driver.WaitUntil(() => Orvane.Level.Instance is not null, 20), "the level loads");
        var level = Orvane.Level.Instance!;
        // The opponent is stopped as soon as the level exists, before the wait for the match to
        // start, so that it has no time to buy.
        if (plan.QuietOpponent)
            level.GetPlayer(false).AI!.Stop();
        Assert.True(Driver.WaitUntil(() => level.IsStarted, 2), "the match starts");
        Driver.Step(1);

        if (ending == Ending.SuddenDeathDecided)
        {
            // This bell rings after 3 s. The level must still be running then, or the battle would
            // have been decided without sudden death.
            Assert.True(Driver.WaitUntil(() => level.IsSuddenDeath, 5), "the bell brings sudden death");
            Assert.False(level.IsLevelEnded);
        }

        if (ending == Ending.Surrender)
            Surrender();

        var user = level.GetPlayer(true);
        var opponent = level.GetPlayer(false);
        var waited = 0f;
        // The loop runs in steps of one second and checks the time before each step, so a plan
        // with a timeout of 5 fails when 6 seconds have been waited.
        while (UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>() is null)
        {
            Assert.True(waited <= plan.Timeout, $"the battle ends within {plan.Timeout} s");
            // The level may have ended while the result screen is still to come; no cards are
            // dragged in that interval.
            if (plan.UserAttacks && !level.IsLevelEnded)
                PlaceWhatTheHandAffords(user);
            Driver.Step(1);
            waited += 1;
        }

        var result = UI_PopupManager.Instance.GetPopupInstance<UI_ResultScreen>()!;
        Assert.Equal(plan.Win, result.Win);
        Assert.Equal(plan.Draw, result.Draw);
        switch (ending)
        {
            case Ending.OpponentCastleTaken:
                Assert.True(opponent.Castle.Health.IsDead);
                break;
            case Ending.UserCastleTaken:
                Assert.True(user.Castle.Health.IsDead);
                break;
            case Ending.FewerTowersLostAtTheBell:
                // Neither sudden death nor a fallen castle may have settled this battle, which
                // leaves the count of lost towers as the reason for the win.
                Assert.False(level.IsSuddenDeath);
                Assert.False(opponent.Castle.Health.IsDead);
                Assert.True(opponent.Towers.Count(t => t.Health.IsDead) > user.Towers.Count(t => t.Health.IsDead));
                break;
            case Ending.SuddenDeathDecided:
                Assert.True(opponent.Castle.Health.IsDead);
                Assert.All(user.Towers, t => Assert.False(t.Health.IsDead));
                break;
            case Ending.Draw:
            // A surrender leaves both castles standing just as a draw does; the two are told apart
            // by the Draw flag compared above.
            case Ending.Surrender:
                Assert.False(user.Castle.Health.IsDead);
                Assert.False(opponent.Castle.Health.IsDead);
                break;
        }

        TapThroughToTheMenus(result);

        Assert.Null(Orvane.Level.Instance);
        // The variable still refers to the level after the static instance is cleared, which makes
        // it possible to ask whether its object was really destroyed.
        Assert.False(level.Owner.IsAlive);
        Assert.Null(UI_Level.Instance);
        Assert.Null(GridController.Instance);
        Assert.Empty(UnitManager.Instance!.UnitInstances);
        Assert.Empty(Runtime.Scene.FindObjectsOfType<Unit>(includeInactive: true));
        Assert.Empty(UI_PopupManager.Instance.Transform.Children);
        Assert.Empty(UIPool.Instance!.Transform.Children);
        Assert.Empty(VFXPool.Instance!.Transform.Children);
        // The pools and popups were checked one by one above; the totals catch objects, tweens and
        // scheduled calls that belong to none of them.
        Assert.Equal(objects, Runtime.Scene.AllObjects().Count());
        Assert.Equal(tweens, Runtime.Tweens.Count - Pulsing());
        Assert.Equal(pending, Runtime.Scheduler.Pending);
        Assert.Empty(Leftovers.DeadSubscribers(Runtime));
        // The end of a match slows time down, and the menus must not inherit that.
        Assert.Equal(1, global::Engine.Time.TimeScale);
    }

    // Drags hand cards onto free cells of the user's grid, as a player would, while the money lasts.
    void PlaceWhatTheHandAffords(Player user)
    {
        var grid = GridController.Instance!;
        var draft = UI_Level.Instance!.DraftSystem;
        // Cell, hand and money are read afresh on each try, because a successful drag changes
        // them. The limit of six keeps a drag that has no effect from looping forever.
        for (var tries = 0; tries < 6; tries++)
        {
            var cell = grid.GetAllCells(true).FirstOrDefault(c => c.IsEmpty);
            // The dearest affordable card goes first: with 5 to spend and cards costing 3, 4 and
            // 6, the one for 4 is dragged.
            var card = draft.Cards.Where(c => c.Card.Cost <= user.Currency.Value).OrderByDescending(c => c.Card.Cost).FirstOrDefault();
            if (cell is null || card is null)
                return;
            Driver.Drag(card.Owner.RectTransform.WorldRect.Center, FingerFor(cell.Position));
            Driver.Step(0.3f);
        }
    }

    /// <summary>
    /// A dragged card is placed at an offset from the finger, so the finger must aim that far below
    /// the cell along z. The shifted point is then projected through the battle camera to screen
    /// coordinates.
    /// </summary>
    static System.Numerics.Vector2 FingerFor(System.Numerics.Vector3 world)
    {
        var s = CameraController.Instance!.Cam.WorldToScreenPoint(world - new System.Numerics.Vector3(0, 0, GridController.FingerOffset));
        return new System.Numerics.Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The options popup exists only after its button is tapped, so a second passes before it is
    /// looked up. The button must be visible in the hierarchy for the tap to mean anything.
    /// </summary>
    void Surrender()
    {
        var options = UI_Level.Instance!.Transform.Find("Options")!;
        Driver.Tap(options.Owner.RectTransform);
        Driver.Step(1);
        var popup = UI_PopupManager.Instance!.GetPopupInstance<UI_IngameOptions>()!;
        Assert.True(popup.surrenderButton.Owner.ActiveInHierarchy);
        Driver.Tap(popup.surrenderButton.Owner.RectTransform);
    }

    void TapThroughToTheMenus(UI_ResultScreen result)
    {
        // The pointer becomes active only when the result accepts a tap, so tapping earlier could
        // be lost.
        Assert.True(Driver.WaitUntil(() => result._pointer.Owner.ActiveSelf, 10), "the result lets a tap go on");
        Driver.Tap(result._pointer.Owner.RectTransform);
        Driver.Tap(result._pointer.Owner.RectTransform);
        // The chest is optional: the pattern matches only when its popup is open, and other
        // endings go straight on to the menus.
        if (UI_PopupManager.Instance!.GetPopupInstance<UI_Chest>() is { } chest)
        {
            Driver.Tap(chest._chestBottomImage.RectTransform);
            Assert.True(Driver.WaitUntil(() => chest._collectButton.Interactable, 5), "the chest can be collected");
            Driver.Tap(chest._collectButton.Owner.RectTransform);
            Driver.Tap(chest._collectButton.Owner.RectTransform);
        }

        // The battle has to be gone before the menus are expected, and one more second lets them
        // settle before the caller compares its counts.
        Assert.True(Driver.WaitUntil(() => Orvane.Level.Instance is null, 5), "the battle is left");
        Assert.True(Driver.WaitUntil(() => Shell.GameMenu.Owner.ActiveSelf, 2), "the menus come back");
        Driver.Step(1);
        Assert.Equal(MenuType.Main, Shell.NavBarManager.CurrentMenuType);
    }

    // A milestone that a victory reaches pulses on the main page until it is claimed: the page's tween, not the battle's.
    int Pulsing() => Runtime.Scene.FindObjectsOfType<Orvane.DesignSystem.UI_RewardBubble>().Count(b => Runtime.Tweens.IsTweening(b.Transform));
}
