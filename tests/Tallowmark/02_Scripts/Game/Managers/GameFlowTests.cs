/*
 * Drives the whole game on its start scene, from a first launch through two battles, and checks
 * the saved record, the menus and what is left after a level. StartScene.Build creates the
 * managers, so a test writes its preferences before that call and reaches for the singletons after
 * it. Touches go through Driver.Tap, and waits are bounded by WaitUntil. Level and Engine are
 * written with their full names because the test namespaces contain parts with the same names.
 */
using Engine;
using Engine.Storage;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Managers;

/// <summary>The game from its start through battles and back to the menus, on the start scene, by touches.</summary>
public sealed class GameFlowTests : EngineTest
{
    UI_Manager Shell => UI_Manager.Instance!;

    [Fact]
    public void A_first_start_makes_a_new_record_resets_the_preferences_and_opens_the_menus_behind_a_lifting_black_screen()
    {
        // Written before the scene is built, so that the value is there when the start code runs.
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        Assert.False(GameManager.PlayerSaveData.firstGameLaunched);
        // The fallback of −1 tells a stored 0 from a key that was never written; the fallbacks of
        // false below do the same for true.
        Assert.Equal(0, DataTool.GetInt("Gems", -1));
        Assert.True(DataTool.GetBool("FirstInitGameDone", false));
        Assert.True(DataTool.GetBool("Vibration", false));
        Assert.True(Runtime.Haptics.Enabled);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(2000, Runtime.Tweens.TweenCapacity);

        Driver.Frame();
        Assert.True(Shell.GameMenu.Owner.ActiveSelf);
        Assert.Equal(MenuType.Main, Shell.NavBarManager.CurrentMenuType);
        var black = Shell.BlackScreen.Owner.GetComponent<global::Engine.UI.CanvasGroup>()!;
        Assert.Equal(1, black.Alpha);
        Driver.Step(0.45f);
        // The screen stays fully black for the first 0.45 s and is clear by 0.95 s, so the lift
        // does not begin at once.
        Assert.Equal(1, black.Alpha);
        Driver.Step(0.5f);
        Assert.Equal(0, black.Alpha);
        Assert.Null(Orvane.Level.Instance);
    }

    /// <summary>Opens the game on its menus with a change to the application record; the record's path.</summary>
    string OpenMenusWithARecordToSave()
    {
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        Driver.Frame();
        // This changes the record in memory only; the file appears at the next pause, resume or
        // quit.
        GameManager.PlayerSaveData.firstGameLaunched = true;
        return GameManager.GetPlayerFilePath();
    }

    [Fact]
    public void The_record_is_written_at_every_pause_and_resume_and_read_back_at_the_next_start()
    {
        var path = OpenMenusWithARecordToSave();
        Assert.False(File.Exists(path));
        Runtime.Pause(true);
        Assert.Equal("{\"firstGameLaunched\":true}", File.ReadAllText(path));
        // The file is removed so that its return can only come from the resume.
        File.Delete(path);
        Runtime.Pause(false);
        Assert.True(File.Exists(path));

        // The second start has a runtime of its own, so the flag it shows must have come from the
        // file.
        using var next = Driver.Restart();
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(next.Runtime);
        Assert.True(GameManager.PlayerSaveData.firstGameLaunched);
        Assert.Empty(next.Errors);
    }

    [Fact]
    public void A_record_that_the_full_disk_refuses_is_one_line_at_each_pause_resume_and_quit_and_lands_once_there_is_room()
    {
        var path = OpenMenusWithARecordToSave();
        // A device that refuses every write for want of space, standing where the record is written first.
        void Fill() => File.CreateSymbolicLink(path + ".tmp", "/dev/full");
        // The errors are announced beforehand because the test provokes them on purpose.
        ExpectedErrors.Add("The player record");

        // The link is made anew before each call. CreateSymbolicLink throws if the path exists, so
        // the loop also shows that a failed save clears its temporary file away. /dev/full is a
        // Linux device, which ties the test to that system.
        foreach (var close in new Action[] { () => Runtime.Pause(true), () => Runtime.Pause(false), Runtime.Quit })
        {
            Fill();
            close();
        }

        var lines = Driver.Errors.Select(e => e.Message).ToList();
        Assert.Equal(3, lines.Count);
        Assert.All(lines, l => Assert.Equal($"The player record {path} could not be saved: No space left on device : '{path}.tmp'", l));
        Assert.False(File.Exists(path));
        // No link was made this time, so the same save now has room and writes the whole record.
        Runtime.Pause(true);
        Assert.Equal("{\"firstGameLaunched\":true}", File.ReadAllText(path));
    }

    [Fact]
    public void A_battle_goes_from_matchmaking_to_a_ready_level_and_back_to_the_menus_leaving_nothing_of_it_behind()
    {
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        Driver.Step(2);
        // The counts are taken after two seconds, once the menus have settled, and are compared
        // again after each battle.
        var objects = Runtime.Scene.AllObjects().Count();
        // Pulsing bubbles are left out on both sides of the comparison, since a victory may add
        // one that rightly stays.
        var tweens = Runtime.Tweens.Count - Pulsing();
        var ready = 0;
        var back = 0;
        GameManager.Instance!.OnLevelReady += () => ready++;
        GameManager.Instance.OnGoToGameMenu += () => back++;

        // The second round starts from what the first left behind, so leftovers or doubled
        // subscriptions would show in its counts.
        for (var battle = 1; battle <= 2; battle++)
        {
            Driver.Tap(BattleButton().Owner.RectTransform);
            Assert.True(GameManager.PlayerSaveData.firstGameLaunched);
            Assert.True(Shell.Matchmaking.Owner.ActiveSelf);
            Assert.True(Driver.WaitUntil(() => Shell.Matchmaking._matchmakingText.Value == "GET READY", 6));
            Assert.True(Shell.NavBarManager._navBarRect.WorldRect.YMax <= 0);
            // The level is loaded only after the matchmaking text has reached its last stage.
            Assert.Null(Orvane.Level.Instance);

            Assert.True(Driver.WaitUntil(() => Orvane.Level.Instance is { IsStarted: true }, 5));
            Assert.Equal(battle, ready);
            Assert.False(Shell.GameMenu.Owner.ActiveInHierarchy);
            Assert.Equal(battle, Driver.LogEntries.Count(e => e.Message == "---[EVENT TRACKING - ON GAME STARTED / LEAGUE ID: 1]---"));
            Assert.Contains(Driver.LogEntries, e => e.Message.StartsWith("Level loaded successfully: Level", StringComparison.Ordinal));
            Assert.NotNull(UI_Level.Instance);
            Assert.Single(Runtime.Scene.FindObjectsOfType<Orvane.Level>());

            // The opponent gets currency to spend, so that units are on the field when the level
            // is torn down.
            Orvane.Level.Instance!.GetPlayer(false).Currency.Add(500);
            Driver.Step(12);
            Assert.NotEmpty(Runtime.Scene.FindObjectsOfType<Unit>(includeInactive: true));
            // The fall of the opponent's castle ends the battle at once as a victory for the user.
            Orvane.Level.Instance.GetPlayer(false).Castle.Health.Kill();
            Assert.True(Driver.WaitUntil(() => UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>() is not null, 3));
            // Game time stands still from here, so the result screen and the chest have to run on
            // real time.
            Assert.Equal(0, Time.TimeScale);
            Driver.Step(0.5f);
            var result = UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>()!;
            Assert.True(result.Win);
            Assert.True(Driver.WaitUntil(() => result._pointer.Owner.ActiveSelf, 5));
            Driver.Tap(result._pointer.Owner.RectTransform);
            Driver.Tap(result._pointer.Owner.RectTransform);
            var chest = UI_PopupManager.Instance.GetPopupInstance<UI_Chest>()!;
            Driver.Tap(chest._chestBottomImage.RectTransform);
            Assert.True(Driver.WaitUntil(() => chest._collectButton.Interactable, 5));
            Driver.Tap(chest._collectButton.Owner.RectTransform);
            Driver.Tap(chest._collectButton.Owner.RectTransform);

            Assert.True(Driver.WaitUntil(() => Orvane.Level.Instance is null, 5));
            // The pointer and the collect button were each tapped twice, yet the way back to the
            // menus was taken only once for this battle.
            Assert.Equal(battle, back);
            Assert.Equal(1, Time.TimeScale);
            Assert.True(Driver.WaitUntil(() => Shell.GameMenu.Owner.ActiveSelf, 2));
            Driver.Step(1);
            Assert.Equal(MenuType.Main, Shell.NavBarManager.CurrentMenuType);

            // The level's own singletons must be gone, while the managers and pools below live on
            // and must only be empty.
            Assert.Null(UI_Level.Instance);
            Assert.Null(GridController.Instance);
            Assert.Null(CameraController.Instance);
            Assert.Empty(UnitManager.Instance!.UnitInstances);
            Assert.Empty(Runtime.Scene.FindObjectsOfType<Unit>(includeInactive: true));
            Assert.Empty(UIPool.Instance!.Transform.Children);
            Assert.Empty(VFXPool.Instance!.Transform.Children);
            Assert.Empty(UI_PopupManager.Instance.Transform.Children);
            Assert.Equal(objects, Runtime.Scene.AllObjects().Count());
            Assert.Equal(tweens, Runtime.Tweens.Count - Pulsing());
        }
    }

    // A milestone that a victory reaches pulses on the main page until it is claimed: the page's tween, not the battle's.
    int Pulsing() => Runtime.Scene.FindObjectsOfType<Orvane.DesignSystem.UI_RewardBubble>().Count(b => Runtime.Tweens.IsTweening(b.Transform));

    [Fact]
    public void A_level_that_cannot_be_loaded_is_reported_and_the_menus_come_back()
    {
        ExpectedErrors.Add("Failed to load level.");
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        // The list can be replaced only after Build has made the manager, and it must be done
        // before the tap that starts loading.
        LevelManager.Instance!._levelList.levels = [new LevelData { id = "NoSuchLevel" }];
        Driver.Step(2);
        Driver.Tap(BattleButton().Owner.RectTransform);
        Assert.True(Driver.WaitUntil(() => Driver.Errors.Any(), 12));
        Assert.Equal("Failed to load level.", Driver.Errors.Single().Message);
        // Being active is not enough: the menu must also have left its hidden state.
        Assert.True(Driver.WaitUntil(() => Shell.GameMenu.Owner.ActiveSelf && !Shell.GameMenu.IsHidden, 3));
        Driver.Step(1);
        Assert.Equal(0, Shell.BlackScreen.Owner.GetComponent<global::Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Null(Orvane.Level.Instance);
    }

    [Fact]
    public void A_new_load_releases_the_level_in_place_first()
    {
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        Driver.Frame();
        var levels = LevelManager.Instance!;
        var loaded = new List<SceneObject>();
        // LoadLevel takes no key of its own, so the key is set before each call.
        levels.CurrentLevelKey = "Level2";
        levels.LoadLevel(loaded.Add);
        Driver.Frame();
        levels.CurrentLevelKey = "Level3";
        levels.LoadLevel(loaded.Add);
        // The second load gets one frame more than the first, since the level in place has to be
        // released as well.
        Driver.Frame();
        Driver.Frame();
        // Each load reports exactly once and in order, and the lines below show that only the
        // newer level is alive.
        Assert.Equal(["Level2", "Level3"], loaded.Select(l => l.Name));
        Assert.False(loaded[0].IsAlive);
        Assert.True(loaded[1].IsAlive);
        Assert.Same(levels.Transform, loaded[1].Transform.Parent);
    }

    global::Engine.UI.Button BattleButton() => Shell.MainMenuPlay.BattleButton;
}
