/*
 * Drives the options popup by taps and checks what it stores, plays and closes. The menu tests go
 * through OpenFromMenus, which opens the popup by the menu's own button, so they see the close
 * button and no surrender button. The tutorial test opens the popup directly in its battle form.
 * Preferences must be set before the popup opens, since its switch is compared with them straight
 * afterwards.
 */
using Engine;
using Orvane;

namespace Tallowmark.Tests.Tallowmark.Options;

/// <summary>The options popup opened from the menus: the vibration switch and its preference, and the close button.</summary>
public sealed class OptionsPopupTests : ScreenTest
{
    /// <summary>
    /// Single() throws unless exactly one UI_Option sits under the game menu. The steps before and
    /// after the tap give the menu and then the popup time to appear.
    /// </summary>
    UI_IngameOptions OpenFromMenus()
    {
        Shell.DisplayGameMenu(true);
        Driver.Step(0.3f);
        var button = Shell.GameMenu.Owner.GetComponentsInChildren<UI_Option>().Single();
        Driver.Tap(button.Button.Owner.RectTransform);
        Driver.Step(0.4f);
        return Popups.GetPopupInstance<UI_IngameOptions>()!;
    }

    [Fact]
    public void The_switch_stores_vibration_and_a_pulse_greets_it_turned_on()
    {
        DataTool.SetBool(UI_IngameOptions.VibrationKey, false);
        var options = OpenFromMenus();
        var haptics = Runtime.Haptics;
        Assert.False(options.toggleVibration.IsOn);
        Assert.False(options.surrenderButton.Owner.ActiveSelf);
        Assert.True(options.closeButton.Owner.ActiveSelf);

        // Counted before the taps, so only pulses from the switch matter: turning it on adds one,
        // turning it off adds none.
        var pulses = haptics.PlayCount;
        Driver.Tap(options.toggleVibration.Owner.RectTransform);
        Assert.Equal(1, Runtime.Preferences.GetInt("Vibration", -1));
        Assert.True(haptics.Enabled);
        Assert.Equal(pulses + 1, haptics.PlayCount);
        Assert.Equal(HapticPreset.Success, haptics.LastPlayed);

        Driver.Tap(options.toggleVibration.Owner.RectTransform);
        Assert.Equal(0, Runtime.Preferences.GetInt("Vibration", -1));
        Assert.False(haptics.Enabled);
        Assert.Equal(pulses + 1, haptics.PlayCount);
    }

    [Fact]
    public void A_stored_switch_opens_on_and_the_close_button_acts_once()
    {
        DataTool.SetBool(UI_IngameOptions.VibrationKey, true);
        var options = OpenFromMenus();
        Assert.True(options.toggleVibration.IsOn);

        // Both taps land before any further step, so the second hits a popup already closing and
        // must not raise OnClose again.
        var closes = 0;
        options.OnClose += () => closes++;
        Driver.Tap(options.closeButton.Owner.RectTransform);
        Driver.Tap(options.closeButton.Owner.RectTransform);
        Driver.Step(1f);
        Assert.Equal(1, closes);
        Assert.False(options.IsAlive);
    }

    [Fact]
    public void A_press_around_the_frame_closes_it()
    {
        var options = OpenFromMenus();
        // This point lies outside the popup's frame, so the press lands on what surrounds it.
        Driver.Tap(new System.Numerics.Vector2(540, 100));
        Driver.Step(1f);
        Assert.False(options.IsAlive);
    }
}

/// <summary>The battle's options popup before the tutorial is done.</summary>
public sealed class TutorialOptionsPopupTests() : ScreenTest(tutorialDone: false)
{
    [Fact]
    public void No_surrender_during_the_tutorial()
    {
        // An ordinary battle shows the surrender button in this form; here neither that button nor
        // the close button may show.
        var options = Open<UI_IngameOptions>(o => o.Init(ingame: true));
        Driver.Step(0.4f);
        Assert.False(options.surrenderButton.Owner.ActiveSelf);
        Assert.False(options.closeButton.Owner.ActiveSelf);
    }
}
