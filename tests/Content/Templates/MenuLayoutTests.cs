/*
 * Opens the start scene's menus by taps and direct calls, then measures the laid-out rectangles
 * that a player would see. The constructor builds the scene, each test brings one page or popup
 * into view and lets time pass, and only then are rectangles read. Most tests collect sentences
 * from the misfit search into a list and assert once at the end, so one failure reports all the
 * places found. The other two measure gaps directly: the room under a popup's last part, and the
 * space between neighbouring bubbles. World rectangles have y pointing up on a 1080 by 2160
 * screen.
 */
using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Content.Templates;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark;

namespace Tallowmark.Tests.Content.Templates;

/// <summary>
/// The menus of the start scene as a player opens them: every text readable and inside its rectangle, popups no
/// taller than what they show, and the league road's bubbles apart in every arena.
/// </summary>
public sealed class MenuLayoutTests : EngineTest
{
    /// <summary>
    /// Read from the static instance at each use, so after a restart it gives the newly built shell
    /// and not the one from the constructor.
    /// </summary>
    static UI_Manager Shell => UI_Manager.Instance!;

    /// <summary>The widest name that a player can give: as many of the widest letter as a name may hold.</summary>
    internal static readonly string WidestName = new('W', PlayerInfoTemplates.NameLength);

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts from a freshly built start
    /// scene.
    /// </summary>
    public MenuLayoutTests()
    {
        // Set before the scene is built, so that the build already finds the flag.
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Runtime);
        Driver.Step(2);
    }

    /// <summary>
    /// Goes through the real navigation bar button, then waits a second before the caller measures.
    /// It uses the test's own driver, so it does not serve a restarted one.
    /// </summary>
    void Open(MenuType type)
    {
        Driver.Tap(Shell.NavBarManager.GetNavBarButton(type)!.Owner.RectTransform);
        Driver.Step(1);
    }

    /// <summary>
    /// Every shown text under <paramref name="root"/> that is drawn below the smallest size, does not fit its
    /// rectangle, draws a character as a box because no font has it, or stands off the screen. Texts that a scroll view has scrolled partly or wholly out of its window
    /// are cut by the window and not counted.
    /// </summary>
    static IEnumerable<string> Misfits(SceneObject root)
    {
        // Compared below with the result of Window, which starts from the same numbers: equality
        // means that no mask cuts the text.
        var screen = new Rect(0, 0, 1080, 2160);
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (text.VisibleText.Length == 0)
                continue;
            var rect = text.RectTransform.WorldRect;
            var window = Window(text);

            // A text outside its window is either reported or skipped here. Unmasked and partly on
            // the screen, it is a misfit; wholly off the screen, it belongs to a page out of view;
            // cut by a smaller mask, it is scrolled content. None of these goes on to the size
            // checks.
            if (!Inside(rect, window))
            {
                if (window == screen && rect.Overlaps(screen))
                    yield return $"{text.Name} \"{text.VisibleText}\" stands at {rect}, off the screen";
                continue;
            }

            if (text.MissingGlyphs > 0)
                yield return $"{text.Name} \"{text.VisibleText}\" draws {text.MissingGlyphs} characters as boxes";
            // The hundredth absorbs rounding: 29.995 passes as 30, while 29.9 is reported.
            if (text.CurrentFontSize < 30 - 0.01f)
                yield return $"{text.Name} \"{text.VisibleText}\" is drawn at {text.CurrentFontSize}";
            var size = text.TextSize;
            if (size.X > rect.Width + 1 || size.Y > rect.Height + 1)
                yield return $"{text.Name} \"{text.VisibleText}\" needs {size} in {rect.Size}";
        }

        // A field's text may be wider than its room, but what of it is drawn, and the caret, stay inside the field.
        foreach (var field in root.GetComponentsInChildren<TextField>())
        {
            var text = field.TextComponent!;
            if (!text.IsActiveAndEnabled || text.VisibleText.Length == 0)
                continue;
            var box = field.Owner.RectTransform.WorldRect;
            var rect = text.RectTransform.WorldRect;
            // The carets before the first and after the last character give the real extent of the
            // text, which may be wider than its rectangle. Cutting that extent to the masks'
            // window leaves what is drawn. A text running from x 100 to 900 under a mask from 200
            // to 600 is drawn from 200 to 600, and that must lie inside the field's box.
            var start = CaretOnScreen(text, 0);
            var end = CaretOnScreen(text, text.VisibleText.Length);
            var shown = Intersect(new Rect(MathF.Min(start, end), rect.Y, MathF.Abs(end - start), rect.Height), Window(text));
            if (!Inside(shown, box))
                yield return $"{field.Name} draws \"{text.VisibleText}\" over {shown}, out of its box {box}";
            var caret = CaretOnScreen(text, field.CaretPosition);
            // Checked only while the field has focus. The caret must be within the box and at most
            // one unit beyond the drawn text, so a field that fails to scroll along with its caret
            // is caught.
            if (field.IsFocused && !(caret >= box.X && caret <= box.XMax && caret >= shown.X - 1 && caret <= shown.XMax + 1))
                yield return $"{field.Name}'s caret stands at x {caret}, out of sight of {shown}";
        }
    }

    /// <summary>The part of the screen that the masks above <paramref name="graphic"/> let it be drawn in.</summary>
    static Rect Window(Graphic graphic)
    {
        // Starts with the whole screen and narrows at each masked ancestor, so nested masks add
        // up. The walk begins at the parent: a mask on the graphic's own object does not count.
        var window = new Rect(0, 0, 1080, 2160);
        for (var at = graphic.Transform.Parent; at is not null; at = at.Parent)
        {
            if (at.Owner.GetComponent<RectMask>() is not null)
                window = Intersect(window, at.Owner.RectTransform.WorldRect);
        }

        return window;
    }

    /// <summary>The screen x of a caret before visible character <paramref name="index"/> of a one-line text.</summary>
    static float CaretOnScreen(Text text, int index) =>
        text.RectTransform.TransformPoint(new System.Numerics.Vector3(text.GetCaretPosition(index).X, 0, 0)).X;

    /// <summary>
    /// Rectangles that do not meet give a width or height of zero, never a negative one: spans 0 to
    /// 10 and 20 to 30 give x 20 and width 0.
    /// </summary>
    static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y));
    }

    /// <summary>
    /// Allows one unit on each side for rounding in the layout.
    /// </summary>
    static bool Inside(Rect r, Rect window) =>
        r.X >= window.X - 1 && r.XMax <= window.XMax + 1 && r.Y >= window.Y - 1 && r.YMax <= window.YMax + 1;

    /// <summary>How far the frame reaches below the lowest of its shown parts.</summary>
    static float SpaceBelow(RectTransform frame, params SceneObject[] parts) =>
        parts.Where(p => p.ActiveInHierarchy).Min(p => p.RectTransform.WorldRect.Y) - frame.WorldRect.Y;

    /// <summary>
    /// Fills the popup before showing it and skips the tap on the card, so cards that would first
    /// need scrolling into view can be checked too.
    /// </summary>
    static void ShowDetails(IBaseUpgradable unit)
    {
        var popup = Shell.DeckMenu!.CardDetailsPopup;
        popup.Init(unit);
        popup.Owner.SetActive(true);
    }

    [Fact]
    public void Every_page_and_popup_of_the_menus_shows_its_texts_whole_and_readable()
    {
        var misfits = new List<string>();
        // The wait comes first so that the page is measured after it has opened. AddRange runs the
        // lazy search at once, while this page is still shown, and the prefix tells which page a
        // misfit came from.
        void Check(string where)
        {
            Driver.Step(1);
            misfits.AddRange(Misfits(Shell.Owner).Select(m => where + ": " + m));
        }

        // Five-digit amounts widen the currency counters, so these are checked with long numbers
        // too.
        MetaManager.Instance!.GetCurrency(CurrencyKind.FactionPoint).AdjustQuantity(98765);
        MetaManager.Instance.GetCurrency(CurrencyKind.Gems).AdjustQuantity(54321);
        Check("main");
        var banner = Shell.MainMenu!.playerInfo;
        Driver.Tap(banner.Owner.RectTransform);
        Check("profile");

        // The widest name there is, while it is typed (caret at its end), once the edit ends, and on the banner.
        var field = banner.PlayerInfoPopup.editUsernameInputField;
        Driver.Tap(field.Owner.RectTransform);
        // Selects the old name, so that typing replaces it instead of adding to it.
        Driver.Press(Key.A, KeyModifiers.Control);
        Driver.Type(WidestName);
        Assert.Equal(WidestName, field.Value);
        Check("profile, typing the widest name");
        // Moves the caret from the end of the text to its start, so the field has to bring the
        // other end of an over-wide name into sight.
        Driver.Press(Key.Home);
        Check("profile, at the start of the widest name");
        Driver.Press(Key.Enter);
        Check("profile with the widest name");
        Driver.Tap(banner.PlayerInfoPopup.openFlagSelectionPopupButton.Owner.RectTransform);
        Check("flags");
        Driver.Tap(banner.FlagSelectionPopup.FlagButtons[0].Owner.RectTransform);
        Driver.Tap(banner.PlayerInfoPopup.closePlayerInfoPopupButton.Owner.RectTransform);
        Check("main with the widest name");

        Open(MenuType.Deck);
        Check("deck");
        // Only active cards, and at most eight of them. Each popup is closed before the next card
        // is shown.
        foreach (var card in Shell.DeckMenu!.CollectionCards.Where(c => c.Owner.ActiveInHierarchy).Take(8))
        {
            ShowDetails(Shell.DeckMenu.CardMetaByUICard[card].Upgradable!);
            Check("details of " + card.NameplateText.Value);
            Shell.DeckMenu.CardDetailsPopup.Close();
        }

        Open(MenuType.Factions);
        foreach (var tab in Shell.FactionsMenu!.FactionButtons)
        {
            Shell.FactionsMenu.SelectFaction(tab, tab.FactionUpgrade);
            Check("factions " + tab.FactionUpgrade.data.factionName);
        }

        Open(MenuType.Leaderboard);
        Check("leaderboard");
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// The name is set in the first run and must come back in the second, where it is shown without
    /// having been typed.
    /// </summary>
    [Fact]
    public void After_a_restart_the_widest_name_stays_inside_the_banner_and_the_field()
    {
        PlayerInfoManager.Instance!.SetUsername(WidestName);
        // A restarted driver has its own runtime, so the constructor's steps are repeated on it,
        // and later taps and waits must go through it.
        using var next = Driver.Restart();
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(next.Runtime);
        next.Step(2);
        var banner = Shell.MainMenu!.playerInfo;
        Assert.Equal(WidestName, banner.PlayerInfoPopup.editUsernameInputField.Value);
        // ToList measures the main page now. Left lazy, the search would run only after the tap
        // had opened the profile.
        var misfits = Misfits(Shell.Owner).ToList();
        next.Tap(banner.Owner.RectTransform);
        next.Step(1);
        misfits.AddRange(Misfits(Shell.Owner));
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// Mixes Chinese characters, Latin letters and an emoji, so a script that no font covers shows
    /// up as missing glyphs.
    /// </summary>
    [Fact]
    public void A_name_in_any_script_is_drawn_whole_on_the_banner_in_the_profile_and_on_the_leaderboard()
    {
        const string name = "王小明 Wang 🙂";
        var misfits = new List<string>();
        void Check(string where)
        {
            Driver.Step(1);
            misfits.AddRange(Misfits(Shell.Owner).Select(m => where + ": " + m));
        }

        var banner = Shell.MainMenu!.playerInfo;
        PlayerInfoManager.Instance!.SetUsername(name);
        Check("main");
        Assert.Equal(name, banner.bannerPlayerNameText.VisibleText);
        Driver.Tap(banner.Owner.RectTransform);
        Check("profile");
        Assert.Equal(name, banner.PlayerInfoPopup.editUsernameInputField.Value);
        Driver.Tap(banner.PlayerInfoPopup.closePlayerInfoPopupButton.Owner.RectTransform);
        Open(MenuType.Leaderboard);
        Check("leaderboard");
        // Looks only for the beginning of the name, so the leaderboard text may differ after the
        // three Chinese characters.
        Assert.Contains(Shell.Owner.GetComponentsInChildren<Text>(), t => t.Owner.ActiveInHierarchy && t.VisibleText.StartsWith("王小明", StringComparison.Ordinal));
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Fact]
    public void The_options_and_the_card_details_end_below_their_last_shown_part()
    {
        Driver.Tap(Shell.GameMenu.Transform.Find("CurrencyBar")!.Find(TrackTemplates.OptionsSlot)!.Owner.RectTransform);
        Driver.Step(1);
        var options = UI_PopupManager.Instance!.GetPopupInstance<UI_IngameOptions>()!;
        Assert.False(options.surrenderButton.Owner.ActiveSelf);
        // With the surrender button hidden, the vibration switch is the last part. A part whose
        // lower edge is at y 500 in a frame ending at 440 leaves 60, which passes; a negative
        // result would mean that the part sticks out of the frame.
        Assert.InRange(SpaceBelow(options._popup.Owner.RectTransform, options.toggleVibration.Owner), 40, 90);
        Driver.Tap(options.closeButton.Owner.RectTransform);
        Driver.Step(1);

        var deck = Shell.DeckMenu!;
        var popup = deck.CardDetailsPopup;
        // An unlocked card shows the upgrade button and a locked one does not, so the lowest part
        // changes between the two rounds and the frame's height has to follow it. First throws if
        // the collection lacks a card of either kind.
        foreach (var unlocked in new[] { true, false })
        {
            var card = deck.CollectionCards.First(c => deck.CardMetaByUICard[c].Upgradable!.IsUnlocked == unlocked);
            ShowDetails(deck.CardMetaByUICard[card].Upgradable!);
            Driver.Step(0.5f);
            var frame = popup.Owner.Transform.Find("Frame")!;
            var story = frame.Find("Body")!.Find("Story")!.Owner;
            Assert.Equal(unlocked, popup.UpgradeButton.Owner.ActiveSelf);
            Assert.InRange(SpaceBelow(frame.Owner.RectTransform, story, popup.UpgradeButton.Owner), 30, 60);
            popup.Close();
        }
    }

    [Fact]
    public void The_bubbles_of_every_arena_stand_apart_on_the_league_road()
    {
        var league = LeagueTrack.GetLeagueTrack();
        var road = Shell.MainMenu!.LeagueRoad;
        foreach (var step in league.Steps)
        {
            // Adjusts by a difference, to land one point above the step's lower bound from
            // wherever the last round ended: from 120 points to a bound of 300 it adds 181, giving
            // 301.
            league.AdjustProgressPointsBy(step.ProgressPointsLowerBound + 1 - league.ProgressPoints, force: true);
            Driver.Step(0.5f);
            // Sorted from left to right, so that the pairs below are neighbours.
            var bubbles = road.Rewards.Where(b => b.IsAlive).Select(b => b.Owner.RectTransform.WorldRect).OrderBy(r => r.X).ToList();
            // Also keeps the next check from passing on nothing: three bubbles give two pairs,
            // while none or one would give no pair to compare.
            Assert.Equal(3, bubbles.Count);
            Assert.All(bubbles.Zip(bubbles.Skip(1)), p => Assert.True(p.Second.X >= p.First.XMax, $"{step.DisplayName}: bubbles at {p.First} and {p.Second} overlap"));
        }
    }
}
