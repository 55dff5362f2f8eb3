/*
 * Drives the player profile screens with simulated taps and key presses, then compares the shown
 * text and sprites with PlayerInfoManager and with the JSON it writes to disk. The constructor
 * starts a game and puts one banner on a canvas; the popup and the flag picker are both reached
 * through that banner. Tests that work as a player would must tap the banner before they touch the
 * popup's controls. The statistics theory skips that path and hands its counts straight to the
 * popup.
 */
using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.DesignSystem;
using Tallowmark.Content.Templates;

namespace Tallowmark.Tests.Tallowmark.DesignSystem.PlayerInfo;

public sealed class PlayerInfoScreensTests : WidgetTest
{
    const string Shots = "/tmp/menus-shots";

    readonly ShippedGame _game;
    readonly UI_PlayerInfo _banner;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each begins with its own started game and
    /// its own banner. The closing frame runs after Init and before a test taps or measures
    /// anything.
    /// </summary>
    public PlayerInfoScreensTests()
    {
        _game = new ShippedGame().Start();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(new Image { Color = Color.FromHex("#2c2348") });
        _banner = PlayerInfoTemplates.Banner.Instantiate(canvas.Transform);
        _banner.Owner.RectTransform.AnchoredPosition = new System.Numerics.Vector2(-170, 880);
        _banner.Init();
        Driver.Frame();
    }

    UIElement_PlayerInfoPopup Popup => _banner.PlayerInfoPopup;

    UIElement_FlagSelectionPopup Picker => _banner.FlagSelectionPopup;

    static PlayerInfoManager Profile => PlayerInfoManager.Instance!;

    /// <summary>
    /// Parses the file again on each call, so the result is what reached the disk and not what the
    /// manager holds in memory. A missing file or member throws and so fails the test.
    /// </summary>
    static string? Saved(string member) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(PlayerInfoManager.PlayerInfoSaveFilePath)).RootElement.GetProperty(member).GetString();

    [Fact]
    public void A_typed_name_is_cut_to_its_length_stored_at_the_end_of_the_edit_and_shown_as_typed()
    {
        Assert.False(Popup.Owner.ActiveSelf);
        Driver.Tap(_banner.Owner.RectTransform);
        Assert.True(Popup.Owner.ActiveInHierarchy);
        Driver.SavePng($"{Shots}/profile-popup-new.png");

        var field = Popup.editUsernameInputField;
        Assert.Equal("You", field.Value);
        Driver.Tap(field.Owner.RectTransform);
        // Three presses remove the three letters of "You", so the text typed next starts from an
        // empty field.
        for (var i = 0; i < 3; i++)
            Driver.Press(Key.Backspace);
        Driver.Type("<b>Tallow</b> & <color=red>Wick</color> of the Marsh");
        // Typing alone must not write the profile; the file may appear only once Enter ends the
        // edit.
        Assert.False(File.Exists(PlayerInfoManager.PlayerInfoSaveFilePath));
        Driver.Press(Key.Enter);

        // The first 25 characters as typed: 13 for the bold part, 3 for " & " and 9 for
        // "<color=re". The cut falls inside a tag, which shows that markup counts as plain
        // characters and is neither stripped nor completed.
        const string Stored = "<b>Tallow</b> & <color=re";
        Assert.Equal(25, Stored.Length);
        Assert.Equal(Stored, Profile.PlayerUsername);
        Assert.Equal(Stored, Saved("username"));
        // The banner has less room than the field: it shows the name as typed, as far as it fits.
        var banner = _banner.bannerPlayerNameText.VisibleText;
        // The last visible character is the ellipsis, so a banner showing 12 characters must hold
        // the first 11 of the stored name. The check does not depend on how many happen to fit.
        Assert.Equal(Stored[..(banner.Length - 1)] + "…", banner);
        Assert.Equal(Stored, field.TextComponent!.VisibleText);

        // Ending an edit that changed nothing stores the profile again.
        File.Delete(PlayerInfoManager.PlayerInfoSaveFilePath);
        // With the file deleted just before, its return can only come from a new write. The second
        // tap lands away from the field, which ends the edit without Enter and must leave the
        // popup open.
        Driver.Tap(field.Owner.RectTransform);
        Driver.Tap(Popup.Owner.RectTransform.WorldRect.Center with { Y = 1900 });
        Assert.True(File.Exists(PlayerInfoManager.PlayerInfoSaveFilePath));
        Assert.Equal(Stored, Profile.PlayerUsername);
        Assert.True(Popup.Owner.ActiveInHierarchy);
        Driver.SavePng($"{Shots}/profile-popup-named.png");

        Driver.Tap(Popup.closePlayerInfoPopupButton.Owner.RectTransform);
        Assert.False(Popup.Owner.ActiveInHierarchy);
        Driver.SavePng($"{Shots}/profile-banner.png");
    }

    [Fact]
    public void On_the_banner_a_long_name_shrinks_and_then_is_cut_while_the_flag_keeps_its_size()
    {
        // Flag size and font size are taken while the banner still shows "You"; each case below is
        // measured against these two values.
        var flag = _banner.bannerFlagImage.RectTransform;
        var name = _banner.bannerPlayerNameText;
        var flagSize = flag.Rect.Size;
        var fullSize = name.CurrentFontSize;
        Assert.Equal("You", name.Value);

        // name typed, whether it is drawn smaller than "You", whether it is cut
        (string Typed, bool Shrunk, bool Cut)[] cases =
        [
            ("Ann", false, false),
            (new string('W', 9), true, false),
            (new string('W', PlayerInfoTemplates.NameLength), true, true),
        ];
        Driver.Tap(_banner.Owner.RectTransform);
        var field = Popup.editUsernameInputField;
        foreach (var (typed, shrunk, cut) in cases)
        {
            Driver.Tap(field.Owner.RectTransform);
            // Selecting everything first makes the typed text replace the name of the previous
            // case instead of being added to it.
            Driver.Press(Key.A, KeyModifiers.Control);
            Driver.Type(typed);
            Driver.Press(Key.Enter);
            Driver.Frame();

            Assert.Equal(flagSize, flag.Rect.Size);
            Assert.Equal(shrunk, name.CurrentFontSize < fullSize);
            // Here the shortened text is the label's value itself, so a value that differs from
            // what was typed means the name was cut.
            Assert.Equal(cut, name.Value != typed);
            if (cut)
                Assert.Equal(typed[..(name.Value.Length - 1)] + "…", name.Value);
            // Half a unit of slack absorbs rounding in the text measurement; the message gives
            // both widths when a name does not fit.
            Assert.True(name.TextSize.X <= name.RectTransform.Rect.Width + 0.5f, $"\"{name.Value}\" needs {name.TextSize.X} in {name.RectTransform.Rect.Width}");
            Assert.True(name.RectTransform.WorldRect.XMax <= _banner.Owner.RectTransform.WorldRect.XMax);
        }

        Driver.Tap(Popup.closePlayerInfoPopupButton.Owner.RectTransform);
        Driver.SavePng($"{Shots}/profile-banner-widest-name.png");
    }

    [Fact]
    public void A_picked_flag_shows_on_the_banner_and_the_popup_is_stored_and_closes_only_the_picker()
    {
        Driver.Tap(_banner.Owner.RectTransform);
        Driver.Tap(Popup.openFlagSelectionPopupButton.Owner.RectTransform);
        Assert.True(Picker.Owner.ActiveInHierarchy);
        // The buttons must match the flags in number, because an index found in this array is used
        // below to pick the button.
        var flags = _game.Data.Profile.flagsData.flags;
        Assert.Equal(flags.Length, Picker.FlagButtons.Count);
        Driver.SavePng($"{Shots}/flag-picker.png");

        var japan = Array.FindIndex(flags, f => f.name == "Japan");
        Driver.Tap(Picker.FlagButtons[japan].Owner.RectTransform);

        Assert.False(Picker.Owner.ActiveInHierarchy);
        Assert.True(Popup.Owner.ActiveInHierarchy);
        Assert.Equal("Japan", Profile.PlayerFlagName);
        Assert.Equal("Japan", Saved("flagName"));
        // The sprites are compared by reference, so both images must show the very sprite from the
        // flag data.
        Assert.Same(flags[japan].sprite, _banner.bannerFlagImage.Sprite);
        Assert.Same(flags[japan].sprite, Popup.editFlagImage.Sprite);

        // Closing the picker by its own button must leave the earlier choice as it was.
        Driver.Tap(Popup.openFlagSelectionPopupButton.Owner.RectTransform);
        Driver.Tap(Picker.closePopupButton.Owner.RectTransform);
        Assert.False(Picker.Owner.ActiveInHierarchy);
        Assert.Equal("Japan", Profile.PlayerFlagName);
    }

    [Fact]
    public void The_statistics_are_filled_when_the_popup_opens_and_when_the_trophies_change()
    {
        Driver.Tap(_banner.Owner.RectTransform);
        AssertStatistics("Played: 0", "Won: 0", "Win rate: 0%");
        Driver.Tap(Popup.closePlayerInfoPopupButton.Owner.RectTransform);

        // A defeat with no trophies to lose changes no points; the next opening counts it all the same.
        var league = _game.League;
        // The claim inside the assertion is what records the defeat, so this line is a step of the
        // test as well as a check.
        Assert.True(league.CurrentStep.ActivateEventTrigger(TriggerEventKind.Defeat)!.TryClaim());
        Assert.Equal(0, league.ProgressPoints);
        Driver.Tap(_banner.Owner.RectTransform);
        AssertStatistics("Played: 1", "Won: 0", "Win rate: 0%");

        // Two victories and a draw, while the popup stays open: 2 of 3.
        Assert.True(league.CurrentStep.ActivateEventTrigger(TriggerEventKind.Victory)!.TryClaim());
        Assert.True(league.CurrentStep.ActivateEventTrigger(TriggerEventKind.Draw)!.TryClaim());
        Assert.True(league.CurrentStep.ActivateEventTrigger(TriggerEventKind.Victory)!.TryClaim());
        // One defeat and two victories make 3 played, with the draw left out. 2 of 3 is 66.6…%,
        // shown as 66, so the fraction is dropped and not rounded up.
        AssertStatistics("Played: 3", "Won: 2", "Win rate: 66%");
    }

    /// <summary>
    /// Played is victories plus defeats. In the second row one victory, one draw and one tutorial
    /// end give 1 played and 100%; in the third, 1 of 3 gives 33%. With nothing played the rate
    /// must be 0%, not a failed division.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "Played: 0", "Won: 0", "Win rate: 0%")]
    [InlineData(1, 0, 1, 1, "Played: 1", "Won: 1", "Win rate: 100%")]
    [InlineData(1, 2, 0, 0, "Played: 3", "Won: 1", "Win rate: 33%")]
    public void Draws_and_the_tutorial_end_do_not_count(int victories, int defeats, int draws, int tutorial, string played, string won, string rate)
    {
        // Only kinds that occurred get an entry, so Refresh must treat an absent kind as zero; the
        // first row passes an empty dictionary.
        var counts = new Dictionary<TriggerEventKind, int>();
        if (victories > 0)
            counts[TriggerEventKind.Victory] = victories;
        if (defeats > 0)
            counts[TriggerEventKind.Defeat] = defeats;
        if (draws > 0)
            counts[TriggerEventKind.Draw] = draws;
        if (tutorial > 0)
            counts[TriggerEventKind.EndGameFTUE] = tutorial;
        Popup.Refresh(counts);
        AssertStatistics(played, won, rate);
    }

    /// <summary>
    /// Compares the whole text, label included, so a change of wording fails here as much as a
    /// wrong number.
    /// </summary>
    void AssertStatistics(string played, string won, string rate)
    {
        Assert.Equal(played, Popup.playerPlayedCountText.Value);
        Assert.Equal(won, Popup.playerWinCountText.Value);
        Assert.Equal(rate, Popup.playerWinrateText.Value);
    }
}
