using Engine;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.DraftSystem;
using Tallowmark.Tests.Tallowmark;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Content.Templates;

/// <summary>
/// The screens as they are shown: every visible text is drawn at a readable size and fits its rectangle, and every
/// visible piece stays on the screen.
/// </summary>
public sealed class ScreenLayoutTests : ScreenTest
{
    /// <summary>Every active text under <paramref name="root"/> that fails to fit, draws a character as a box, or is off the screen, by name.</summary>
    static List<string> Misfits(SceneObject root)
    {
        var screen = new Rect(0, 0, 1080, 2160);
        var misfits = new List<string>();
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (text.VisibleText.Length == 0)
                continue;
            var rect = text.RectTransform.WorldRect;
            // A page of the tab strip that is scrolled away is wholly off the screen and not seen.
            if (!rect.Overlaps(screen))
                continue;
            var size = text.TextSize;
            if (text.MissingGlyphs > 0)
                misfits.Add($"{text.Name} \"{text.VisibleText}\" draws {text.MissingGlyphs} characters as boxes");
            if (text.CurrentFontSize < 30 - 0.01f)
                misfits.Add($"{text.Name} \"{text.VisibleText}\" is drawn at {text.CurrentFontSize}");
            if (size.X > rect.Width + 1 || size.Y > rect.Height + 1)
                misfits.Add($"{text.Name} \"{text.VisibleText}\" needs {size} in {rect.Size}");
            if (rect.X < -1 || rect.XMax > screen.XMax + 1 || rect.Y < -1 || rect.YMax > screen.YMax + 1)
                misfits.Add($"{text.Name} \"{text.VisibleText}\" stands at {rect}, off the screen");
        }

        return misfits;
    }

    /// <summary>Gives the player, and every opponent drawn from now on, the widest name there is.</summary>
    internal static void NameEveryoneWidest()
    {
        var profile = PlayerInfoManager.Instance!;
        profile.SetUsername(MenuLayoutTests.WidestName);
        profile.Settings.fakeUsernamesData.playerNames = [MenuLayoutTests.WidestName];
    }

    [Fact]
    public void The_menus_matchmaking_and_the_options_fit_with_the_widest_names()
    {
        NameEveryoneWidest();
        Shell.DisplayGameMenu(true);
        Game.Decks.ResetAIData();
        PlayerInfoManager.Instance!.ResetAIData();
        Shell.Matchmaking._data.maxDelayToFindOpponent = 2;
        Shell.DisplayMatchmaking(() => { });
        Driver.Step(2.5f);
        Assert.Equal(MenuLayoutTests.WidestName, PlayerInfoManager.Instance.AICurrentUsername);
        Open<UI_IngameOptions>(o => o.Init(ingame: true));
        Driver.Step(0.5f);
        Assert.Empty(Misfits(Shell.Owner));
    }

    [Fact]
    public void The_result_with_every_counter_and_the_chest_with_its_cards_fit()
    {
        Time.TimeScale = 0;
        var bundle = Claimed(Trophies(-20), Currency(CurrencyKind.Gems, 1500), Currency(CurrencyKind.FactionPoint, 250), Chest());
        Open<UI_ResultScreen>(s => s.Init(false, bundle, draw: true));
        Driver.Step(4f);
        Assert.Empty(Misfits(Shell.Owner));

        var chest = (UpgradeChestReward)bundle.rewards[^1];
        Popups.Open<UI_Chest>(c => c.OpenChest(chest, null), stack: false, layerId: 0, instant: false);
        Driver.Step(0.5f);
        Driver.Tap(Popups.GetPopupInstance<UI_Chest>()!._chestBottomImage.RectTransform);
        Driver.Step(3.5f);
        Assert.Empty(Misfits(Popups.GetPopupInstance<UI_Chest>()!.Owner));
    }
}

/// <summary>The battle HUD in a real battle, laid out as it is played.</summary>
public sealed class HudLayoutTests : global::Tallowmark.Tests.Engine.EngineTest
{
    [Fact]
    public void The_hud_fits_with_its_hand_its_description_bubble_and_the_widest_names()
    {
        var match = new Match(Driver, quietOpponent: true, tune: _ => ScreenLayoutTests.NameEveryoneWidest());
        Assert.Equal(MenuLayoutTests.WidestName, PlayerInfoManager.Instance!.AICurrentUsername);
        foreach (var card in match.Draft.Cards)
        {
            card.ShowPopup();
            Driver.Step(0.3f);
            var bubble = UI_Manager.Instance!.OverlayContent.Owner.GetComponentInChildren<UI_TextPopup>()!;
            var rect = bubble.Owner.RectTransform.WorldRect;
            Assert.True(rect.X >= 0 && rect.XMax <= 1080, $"{card.Card.unitData.Name}'s bubble stands at {rect}");
            Driver.Step(2.5f);
        }

        var texts = match.Hud.Owner.GetComponentsInChildren<Text>().Where(t => t.VisibleText.Length > 0).ToList();
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            Assert.True(text.CurrentFontSize >= 30 - 0.01f, $"{text.Name} \"{text.VisibleText}\" is drawn at {text.CurrentFontSize}");
            Assert.True(text.MissingGlyphs == 0, $"{text.Name} \"{text.VisibleText}\" draws {text.MissingGlyphs} characters as boxes");
            var size = text.TextSize;
            var rect = text.RectTransform.WorldRect;
            Assert.True(size.X <= rect.Width + 1 && size.Y <= rect.Height + 1, $"{text.Name} \"{text.VisibleText}\" needs {size} in {rect.Size}");
        }
    }
}
