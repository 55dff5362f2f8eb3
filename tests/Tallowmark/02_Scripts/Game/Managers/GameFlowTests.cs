using Engine;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Managers;

/// <summary>The game from its start through a battle and back to the menus, on the start scene.</summary>
public sealed class GameFlowTests : EngineTest
{
    [Fact]
    public void Launch_plays_a_level_and_the_return_leaves_nothing_of_the_battle()
    {
        StartScene.Build(Runtime);
        Driver.Step(1.5f);
        var ui = UI_Manager.Instance!;
        Assert.True(ui.GameMenu.Owner.ActiveSelf);

        Driver.Tap(ui.MainMenuPlay.BattleButton.Owner.RectTransform);
        Assert.True(Driver.WaitUntil(() => Orvane.Level.Instance is { IsStarted: true }, 15));
        var level = Orvane.Level.Instance!;
        var c = UIPool.Instance!.GetComponentInParent<RectFollowContainer>();
        Assert.True(c?.MyCamera is not null && c.CanvasRect is not null, $"{c} {c?.MyCamera} {c?.CanvasRect} {string.Join(",", Driver.Errors.Select(e => e.Message[..40]))}");
        Driver.Step(12);
        Assert.True(level.GetPlayer(true).Currency.Value > 10, Dump());
        level.EndLevel(Orvane.Level.EndResultType.Defeat);
        Assert.True(Driver.WaitUntil(() => UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>() is not null, 5));
        Driver.Step(1);
        var result = UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>()!;
        Assert.Empty(Driver.Errors);
        Assert.True(Driver.WaitUntil(() => result._pointer.Owner.ActiveSelf, 5));
        Driver.Tap(result._pointer.Owner.RectTransform);
        var chest = UI_PopupManager.Instance!.GetPopupInstance<UI_Chest>()!;
        Driver.Tap(chest._chestBottomImage.RectTransform);
        Assert.True(Driver.WaitUntil(() => chest._collectButton.Interactable, 5));
        Driver.Tap(chest._collectButton.Owner.RectTransform);
        Driver.Step(0.6f);
        Assert.Empty(Driver.Errors);
        Driver.Step(1f);
        Assert.True(!Driver.Errors.Any(), "after fade " + Orvane.Level.Instance);
        Assert.True(Driver.WaitUntil(() => Orvane.Level.Instance is null && ui.GameMenu.Owner.ActiveSelf, 10), Dump());
        Driver.Step(2);
        Assert.Equal(1, Time.TimeScale);
    }

    string Dump() => string.Join("\n", Driver.LogEntries.Select(e => e.Message));
}
