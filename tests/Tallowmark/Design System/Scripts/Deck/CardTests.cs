/*
 * Binds instantiated card templates to the units of a running game and checks what the cards show
 * as units gain experience, unlock, upgrade or are swapped. Screen configures the game and
 * supplies the canvas; Card instantiates a template there, sets its look and then binds it to a
 * unit through UIElement_CardMeta. Tests of the bare look and its animations instantiate the
 * template themselves and skip the binding. HandlersOf counts a binding's subscriptions in the
 * game's own delegates, which is how leaks are found. The game is started before a card is made,
 * and changes to its configuration also come before the card that reads them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Keystave;
using Orvane;
using Orvane.DesignSystem;
using Tallowmark.Content.Templates;

namespace Tallowmark.Tests.Tallowmark.DesignSystem;

public sealed class CardTests : WidgetTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so experience, gems and
    /// configuration changed in one test do not reach the next.
    /// </summary>
    readonly ShippedGame _game = new();
    SceneObject? _canvas;

    /// <summary>
    /// Configures the game and builds the canvas on the first call only; later calls return the
    /// same canvas, so that several cards can share one screen.
    /// </summary>
    SceneObject Screen()
    {
        if (_canvas is not null)
            return _canvas;
        _game.Configure();
        _canvas = SceneObject.CreateUI("Canvas");
        _canvas.Add(new Canvas());
        _canvas.Add(new Image { Color = Color.FromHex("#2c2348") });
        return _canvas;
    }

    /// <summary>
    /// The first Init sets side, glow, shine and bar, the second binds the unit and fills in its
    /// texts and pictures. A card that leaves out the second keeps its look but follows no unit.
    /// </summary>
    UIElement_Card Card(UnitName unit, bool faceUp = true, bool glow = false, bool shine = false, bool bar = true, Vector2? at = null)
    {
        var card = CardTemplates.UnitCard.Instantiate(Screen().Transform);
        card.Owner.RectTransform.AnchoredPosition = at ?? Vector2.Zero;
        card.Init(faceUp, glow, shine, false, bar);
        card.GetComponent<UIElement_CardMeta>()!.Init(UpgradableKind.Unit, unit);
        return card;
    }

    static UIElement_CardMeta Meta(UIElement_Card card) => card.GetComponent<UIElement_CardMeta>()!;

    /// <summary>How many of the unit's or manager's handlers belong to <paramref name="meta"/>.</summary>
    static int HandlersOf(UIElement_CardMeta meta, Delegate? handlers) =>
        handlers?.GetInvocationList().Count(d => d.Target == meta) ?? 0;

    [Fact]
    public void A_bound_card_shows_its_unit_in_its_tier_faction_and_rarity_colours()
    {
        _game.Start();
        var footman = _game.Card(UnitName.Footman);
        // Gained before the card exists, so the 1 in the progress text shows that binding reads
        // the unit's present state and does not wait for an event.
        footman.IncreaseExperience(1);

        // The looks come from the game's configuration, and from no other copy of them.
        var settings = _game.Data.Card(UnitName.Footman);
        var looks = _game.Data.CardLooks;
        looks.GetTier(settings.tier)!.color = Color.FromHex("#123456");
        looks.GetRarity(settings.rarityKind)!.gradientColorTop = Color.FromHex("#654321");
        var card = Card(UnitName.Footman);
        Driver.Frame();

        var human = _game.Data.Factions.GetFaction(FactionName.Human)!;
        Assert.Equal("Footman", card.NameplateText.Value);
        Assert.Equal("Level 1", card.LevelText.Value);
        Assert.Equal($"1/{footman.ExperienceToNextLevel}", card.progressBar.valueText.Value);
        Assert.Same(settings.icon, card.ActorFrameImage.Sprite);
        Assert.Equal(looks.GetTier(settings.tier)!.color, card.RarityOutlineImage.Color);
        Assert.Equal((human.factionGradientColorTop, human.factionGradientColorBottom), (card.FrontBackgroundGradient.Color1, card.FrontBackgroundGradient.Color2));
        var rarity = looks.GetRarity(settings.rarityKind)!;
        Assert.Equal((rarity.gradientColorTop, rarity.gradientColorBottom), (card.RarityGradient.Color1, card.RarityGradient.Color2));
        Assert.False(card.IsLocked);
        Assert.False(card.lockIconImage.Owner.ActiveSelf);
        // No material means the plain look; a locked card carries a greyscale one here.
        Assert.Null(card.ActorFrameImage.Material);

        // The upgrade button stands in for the info button exactly while an upgrade can be bought.
        Assert.False(footman.CanUpgrade());
        Assert.True(card.InfoButton.Owner.ActiveSelf);
        Assert.False(card.UpgradeButton.Owner.ActiveSelf);
        // An upgrade takes both gems and experience. The card was bound before either was added,
        // and the buttons swap without a new Init or a frame, so the change reaches it through the
        // unit's events.
        _game.Gems.AdjustQuantity(10_000);
        footman.IncreaseExperience(footman.ExperienceToNextLevel);
        Assert.True(footman.CanUpgrade());
        Assert.True(card.UpgradeButton.Owner.ActiveSelf);
        Assert.False(card.InfoButton.Owner.ActiveSelf);
        Assert.True(footman.TryUpgrade());
        Assert.Equal("Level 2", card.LevelText.Value);
    }

    /// <summary>
    /// A unit won in a league names that league, one given by a faction names the faction and the
    /// level. Where neither offers the unit, only the bare prefix is left.
    /// </summary>
    [Theory]
    [InlineData(UnitName.Grunt, true, "Unlock in Greenmeadow")]
    [InlineData(UnitName.Outlaw, true, "Unlock in Humans Lv. 1")]
    [InlineData(UnitName.Dragon, true, "Unlock in Elves Lv. 6")]
    [InlineData(UnitName.Outlaw, false, "Unlock in ")]
    public void A_locked_card_is_grey_behind_a_padlock_and_says_what_unlocks_it(UnitName unit, bool factionUnlocks, string text)
    {
        // Takes the Outlaw out of the only list that names it, and does so before the game starts
        // and the card looks up its source.
        if (!factionUnlocks)
            _game.Data.Factions.GetFaction(FactionName.Human)!.unlockUnits = [];
        _game.Start();
        var card = Card(unit);
        Driver.Frame();

        Assert.Equal(text, card.LevelText.Value);
        Assert.True(card.IsLocked);
        Assert.True(card.lockIconImage.Owner.ActiveSelf);
        Assert.Equal(Shader.Grayscale, card.frontBackgroundInnerImage.Material?.Shader);
        Assert.Equal(Shader.GrayscaleBlur, card.ActorFrameImage.Material?.Shader);

        // The card is already on screen, so the unlock has to reach it by event. The greyscale
        // materials are removed altogether, not replaced by others.
        _game.Card(unit).Unlock();
        Assert.False(card.IsLocked);
        Assert.Equal("Level 1", card.LevelText.Value);
        Assert.Null(card.frontBackgroundInnerImage.Material);
        Assert.Null(card.ActorFrameImage.Material);
    }

    [Fact]
    public void At_the_last_level_the_bar_reads_Max_and_no_upgrade_is_offered()
    {
        _game.Start();
        var knight = _game.Card(UnitName.Knight);
        _game.Gems.AdjustQuantity(10_000);
        while (!knight.IsCurrentLevelLast)
        {
            // Adds only what is missing for the next level, so each round buys one upgrade. The
            // assertion also guards the loop: a refused upgrade fails the test instead of
            // repeating forever.
            knight.IncreaseExperience(knight.ExperienceToNextLevel - knight.ExperienceRelativeToLevel);
            Assert.True(knight.TryUpgrade());
        }

        var card = Card(UnitName.Knight);
        Driver.Step(0.5f);

        // Just arrived at the last level, the bar is full.
        Assert.Equal("Max.", card.progressBar.valueText.Value);
        Assert.Equal(1f, card.progressBar.barImage.FillAmount);
        Assert.Equal(card.progressBar.fullColor, card.progressBar.barImage.Color);
        Assert.False(card.UpgradeButton.Owner.ActiveSelf);
        // With no upgrade left to buy, the info button keeps the place the two buttons share.
        Assert.True(card.InfoButton.Owner.ActiveSelf);
    }

    [Fact]
    public void A_binding_holds_one_subscription_however_often_it_is_enabled_or_bound_and_lets_go_of_its_former_unit()
    {
        _game.Start();
        var footman = _game.Card(UnitName.Footman);
        var gunner = _game.Card(UnitName.Gunner);
        var card = Card(UnitName.Footman);
        var meta = Meta(card);
        // Each round passes through three ways of subscribing: enabling, binding again to the same
        // unit and the direct call. If each simply added its handlers, the counts below would
        // climb above one.
        for (var i = 0; i < 3; i++)
        {
            card.Owner.SetActive(false);
            card.Owner.SetActive(true);
            meta.Init(UpgradableKind.Unit, UnitName.Footman);
            meta.SubscribeToMetaEvents();
        }

        Assert.Equal(1, HandlersOf(meta, footman.OnExperienceIncreased));
        Assert.Equal(1, HandlersOf(meta, footman.OnLevelChanged));
        Assert.Equal(1, HandlersOf(meta, footman.OnUnlock));
        Assert.Equal(1, HandlersOf(meta, footman.OnUpgradeAvailable));
        Assert.Equal(1, HandlersOf(meta, _game.Meta.OnCurrencyQuantityChanged));

        meta.Init(UpgradableKind.Unit, UnitName.Gunner);
        // Counts cannot be negative, so a sum of 0 means that each of the four events has let go.
        Assert.Equal(0, HandlersOf(meta, footman.OnExperienceIncreased) + HandlersOf(meta, footman.OnLevelChanged)
            + HandlersOf(meta, footman.OnUnlock) + HandlersOf(meta, footman.OnUpgradeAvailable));
        Assert.Equal(1, HandlersOf(meta, gunner.OnExperienceIncreased));
        Assert.Same(gunner, meta.Upgradable);
        Assert.Equal("Gunner", card.NameplateText.Value);

        // The former unit's events no longer redraw this card.
        var shown = card.progressBar.valueText.Value;
        // Serves as a marker: a redraw that sets the name would overwrite it with a unit's name,
        // even if the other texts came out the same.
        card.NameplateText.Value = "untouched";
        footman.IncreaseExperience(1);
        footman.ForceSetLevel(3);
        Assert.Equal("untouched", card.NameplateText.Value);
        Assert.Equal(shown, card.progressBar.valueText.Value);

        // Bound to a unit that is not set up, the card is bound to nothing and lets go of the one it showed.
        meta.Init(UpgradableKind.Unit, (UnitName)999);
        Assert.Null(meta.Upgradable);
        Assert.Equal(0, HandlersOf(meta, gunner.OnExperienceIncreased) + HandlersOf(meta, gunner.OnUpgradeAvailable));

        // A card made for one use lets go of everything before it is destroyed.
        meta.UnsubscribeToMetaEvents();
        Assert.Equal(0, HandlersOf(meta, gunner.OnExperienceIncreased) + HandlersOf(meta, _game.Meta.OnCurrencyQuantityChanged));
    }

    [Fact]
    public void A_hidden_card_hears_nothing_and_shows_what_changed_when_it_is_shown_again()
    {
        _game.Start();
        var footman = _game.Card(UnitName.Footman);
        var card = Card(UnitName.Footman);
        var meta = Meta(card);

        // Hiding drops the subscriptions at once, without waiting for a frame.
        card.Owner.SetActive(false);
        Assert.Equal(0, HandlersOf(meta, footman.OnExperienceIncreased) + HandlersOf(meta, _game.Meta.OnCurrencyQuantityChanged));
        footman.IncreaseExperience(2);
        // The text is now out of date on purpose: the unit has 2 experience, but the hidden card
        // was not told.
        Assert.StartsWith("0/", card.progressBar.valueText.Value, StringComparison.Ordinal);

        // Enabling reads the unit afresh as well as subscribing again. Subscribing alone would
        // leave the old text until the next event.
        card.Owner.SetActive(true);
        Assert.StartsWith("2/", card.progressBar.valueText.Value, StringComparison.Ordinal);

        // Destroying a shown card lets go of its unit.
        SceneObject.Destroy(card.Owner);
        Driver.Frame();
        Assert.Equal(0, HandlersOf(meta, footman.OnExperienceIncreased) + HandlersOf(meta, _game.Meta.OnCurrencyQuantityChanged));
    }

    [Fact]
    public void A_card_whose_shine_follows_upgrades_follows_its_new_unit_after_a_rebinding()
    {
        _game.Start();
        _game.Gems.AdjustQuantity(10_000);
        var footman = _game.Card(UnitName.Footman);
        var gunner = _game.Card(UnitName.Gunner);
        // Built by hand and not through Card, because ShineFollowsUpgrade is set before both Init
        // calls.
        var card = CardTemplates.UnitCard.Instantiate(Screen().Transform);
        var meta = Meta(card);
        meta.ShineFollowsUpgrade = true;
        card.Init(true, false, false, false, true);
        meta.Init(UpgradableKind.Unit, UnitName.Footman);
        // Replaces the first binding straight away, so that from here on only the Gunner may drive
        // the shine.
        meta.Init(UpgradableKind.Unit, UnitName.Gunner);
        // Fetched once and read by every Sweep, so the checks hold only while the card keeps this
        // same material through rebinding and hiding.
        var material = card.nameplateBackgroundImage.Material!;
        // Lets 2.3 s pass and reads where the shine stands. A resting shine reads 0, and a running
        // one is caught part of the way across.
        float Sweep()
        {
            Driver.Step(2.3f);
            return material.GetFloat(MaterialPaint.ShineLocationProperty);
        }

        // The former unit becomes upgradable, yet the shine must stay at rest: the shine's link
        // has to move with the binding, just as the redraw handlers do.
        footman.IncreaseExperience(footman.ExperienceToNextLevel);
        Assert.True(footman.CanUpgrade());
        Assert.Equal(0f, Sweep());

        gunner.IncreaseExperience(gunner.ExperienceToNextLevel);
        Assert.True(Sweep() > 0f);

        // Its shine still follows it while the card is hidden, and stops once the upgrade is bought.
        card.Owner.SetActive(false);
        Assert.True(gunner.TryUpgrade());
        card.Owner.SetActive(true);
        Assert.Equal(0f, Sweep());

        // Bound back to a unit that can be upgraded, it shines at once.
        meta.Init(UpgradableKind.Unit, UnitName.Footman);
        Assert.True(Sweep() > 0f);
    }

    [Fact]
    public void Init_sets_the_look_it_is_given_and_toggles_change_only_what_differs()
    {
        _game.Start();
        var card = CardTemplates.UnitCard.Instantiate(Screen().Transform);
        // No unit is bound, so what follows comes from these five arguments alone: face down, glow
        // on, everything else off.
        card.Init(false, true, false, false, false);

        Assert.False(card.frontSide.ActiveSelf);
        Assert.True(card.backSide.ActiveSelf);
        Assert.True(card.cardGlowImage.Owner.ActiveSelf);
        Assert.True(card.dropGlowImage.Owner.ActiveSelf);
        // A closed drop keeps a strip of dropCloseHeight, whereas a closed menu shrinks to
        // nothing.
        Assert.Equal(UIElement_Card.dropCloseHeight, card.Drop.RectTransform.SizeDelta.Y);
        Assert.Equal(0f, card.MenuDropdown.RectTransform.SizeDelta.Y);
        Assert.False(card.ProgressBar.Owner.ActiveSelf);
        Assert.Equal("", card.floatingText.Value);
        Assert.False(card.IsSelected);
        Assert.False(card.outlineSelectionImage!.Owner.ActiveSelf);

        // Asking for the state a card is in touches nothing, even materials set from outside.
        var own = new Material("Own", Shader.Plain);
        card.frontBackgroundInnerImage.Material = own;
        card.ToggleLock(false);
        Assert.Same(own, card.frontBackgroundInnerImage.Material);
        var selections = 0;
        card.OnSelected += () => selections++;
        card.ToggleSelected(true);
        // Repeating the state must not raise OnSelected again, hence a count of 1 after two calls.
        card.ToggleSelected(true);
        Assert.Equal(1, selections);
        Assert.True(card.outlineSelectionImage.Owner.ActiveSelf);
        card.ToggleSelected(false);
        Assert.False(card.outlineSelectionImage.Owner.ActiveSelf);
    }

    [Fact]
    public void An_animated_flip_turns_the_card_edge_on_swaps_faces_and_raises_its_event_either_way()
    {
        _game.Start();
        var card = CardTemplates.UnitCard.Instantiate(Screen().Transform);
        card.Init(false, false, false, false, true);
        var ups = 0;
        card.OnFlipSideUp += () => ups++;

        // The last argument makes the flip instant, and an instant flip raises no event in either
        // direction: the count is 0 here and only 1 after the first animated flip.
        card.FlipCard(true, false, true);
        Assert.Equal(0, ups);
        card.FlipCard(false, false, true);

        card.FlipCard(true, false, false);
        // The card turns to its edge, swaps faces there and turns back to 0. At 40 percent it is
        // past 45 degrees but still shows its back; the next step ends at 110 percent, past the
        // finish.
        Driver.Step(card.flipCardDuration * 0.4f);
        Assert.True(card.Transform.LocalEulerAngles.Y > 45f);
        Assert.True(card.backSide.ActiveSelf);
        Driver.Step(card.flipCardDuration * 0.7f);
        Assert.True(card.frontSide.ActiveSelf);
        Assert.False(card.backSide.ActiveSelf);
        Assert.Equal(0f, card.Transform.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(1, ups);

        // OnFlipSideUp is raised for an animated turn face down as well, despite its name, so a
        // listener cannot tell the direction from the event alone.
        card.FlipCard(false, false, false);
        Driver.Step(card.flipCardDuration * 1.1f);
        Assert.True(card.backSide.ActiveSelf);
        Assert.Equal(2, ups);
    }

    [Fact]
    public void The_drop_and_the_menu_open_to_the_height_of_what_they_show()
    {
        _game.Start();
        var card = CardTemplates.UnitCard.Instantiate(Screen().Transform);
        card.Init(true, false, false, false, true);
        var done = 0;

        // With one row hidden, the open height must be made up of the other two alone.
        card.DropStatContainer.SetActive(false);
        Driver.Frame();
        card.ToggleDrop(true, false, () => done++);
        // The drop opens over time, so its height and its callback are checked only after the
        // duration has passed. The menu below is opened instantly and calls back before
        // ToggleMenuDropdown returns.
        Driver.Step(card.dropOpenCloseDuration + 0.1f);
        var rows = card.DropTitleContainer.RectTransform.Size.Y + card.DropDescriptionContainer.RectTransform.Size.Y;
        Assert.Equal(UIElement_Card.dropCloseHeight + rows + card.dropOpenOffset, card.Drop.RectTransform.SizeDelta.Y, 0.01f);
        Assert.Equal(1, done);

        var group = card.MenuDropdown.GetComponent<VerticalLayoutGroup>()!;
        var buttons = new[] { card.UseButton, card.InfoButton, card.UpgradeButton };
        card.UpgradeButton.Owner.SetActive(false);
        card.ToggleMenuDropdown(true, true, () => done++);
        var heights = card.UseButton.Owner.RectTransform.Size.Y + card.InfoButton.Owner.RectTransform.Size.Y;
        // Spacing is counted once per gap, that is, visible buttons minus one. Two buttons make
        // one gap, and the hidden upgrade button adds neither height nor gap.
        Assert.Equal(group.Padding.Top + group.Padding.Bottom + heights + group.Spacing, card.MenuDropdown.RectTransform.SizeDelta.Y, 0.01f);
        Assert.Equal(2, done);

        foreach (var button in buttons)
            button.Owner.SetActive(false);
        card.ToggleMenuDropdown(true, true, null);
        // The same count with no visible button comes to minus one gap, so the expected height is
        // the padding less one Spacing. The null callback is accepted.
        Assert.Equal(group.Padding.Top + group.Padding.Bottom - group.Spacing, card.MenuDropdown.RectTransform.SizeDelta.Y, 0.01f);

        // Turning face down closes the drop first when asked to.
        card.FlipCard(false, true, true);
        Assert.Equal(UIElement_Card.dropCloseHeight, card.Drop.RectTransform.SizeDelta.Y);
    }

    [Fact]
    public void Glows_fade_out_and_come_back_instantly_at_the_alpha_the_fade_left_and_the_replace_pulse_never_stacks()
    {
        _game.Start();
        var card = CardTemplates.UnitCard.Instantiate(Screen().Transform);
        card.Init(true, true, false, false, true);
        Driver.Step(0.5f);
        // The glow pulses in size, so half a second after Init its scale has moved away from 1.
        Assert.NotEqual(1f, card.cardGlowImage.Transform.LocalScale.X);

        card.ToggleGlow(false, false);
        // Long enough for the fade to finish, and only then is the glow's object switched off.
        Driver.Step(1.6f);
        Assert.False(card.cardGlowImage.Owner.ActiveSelf);
        // The instant way back only switches the object on. The alpha stays at the 0 where the
        // fade ended, so whoever needs a visible glow cannot count on this call to restore it.
        card.ToggleGlow(true, true);
        Assert.True(card.cardGlowImage.Owner.ActiveSelf);
        Assert.Equal(0f, card.cardGlowImage.Color.A);

        card.ShowReplace(true);
        Driver.Step(0.25f);
        card.ShowReplace(true);
        // Kill returns how many tweens it stopped on that transform. Two calls to ShowReplace
        // leave one, so the second call replaced the running pulse and did not add another.
        Assert.Equal(1, Runtime.Tweens.Kill(card.ReplaceButton.Transform));
        card.ShowReplace(false);
        Assert.False(card.ReplaceButton.Owner.ActiveSelf);
    }

    [Fact]
    public void Cards_in_every_state_read_in_full_on_a_phone_screen()
    {
        _game.Start();
        _game.Gems.AdjustQuantity(10_000);
        var footman = _game.Card(UnitName.Footman);
        footman.IncreaseExperience(3);
        var gunner = _game.Card(UnitName.Gunner);
        gunner.IncreaseExperience(gunner.ExperienceToNextLevel);
        var knight = _game.Card(UnitName.Knight);
        // Jumps to the last level without spending experience or gems, unlike the loop of upgrades
        // in the test of the last level.
        knight.ForceSetLevel(knight.MaxLevel);

        // The nine cards stand in a grid with columns at -350, 0 and 350 and rows 640 apart, so
        // that one picture shows them side by side.
        var plain = Card(UnitName.Footman, at: new Vector2(-350, 720));
        var upgradable = Card(UnitName.Gunner, shine: true, at: new Vector2(0, 720));
        upgradable.ToggleSelected(true);
        upgradable.ToggleMenuDropdown(true, true, null);
        var last = Card(UnitName.Knight, glow: true, at: new Vector2(350, 720));
        var league = Card(UnitName.Grunt, bar: false, at: new Vector2(-350, 80));
        var faction = Card(UnitName.Sorcerer, bar: false, at: new Vector2(0, 80));
        var back = Card(UnitName.Oger, faceUp: false, at: new Vector2(350, 80));
        var deck = Card(UnitName.Shaman, at: new Vector2(-350, -560));
        // Without the outline, the progress bar has to be moved to the position meant for that
        // look.
        deck.RarityOutlineImage.Enabled = false;
        deck.SetProgressBarNoOutlinePos();
        deck.TierText.Enabled = true;
        deck.TierText.Value = "Tier" + _game.Data.Card(UnitName.Shaman).tier;
        var chest = Card(UnitName.WargRider, at: new Vector2(0, -560));
        chest.SetFloatingText("+4");
        var replace = Card(UnitName.Oger, at: new Vector2(350, -560));
        replace.CheckmarkImage.Owner.SetActive(true);
        replace.ShowReplace(true);
        Driver.Step(0.6f);
        Driver.SavePng(Path.Combine(ShotFolder, "cards.png"));

        // The face-down card is left out, since the level and name checked here belong to the
        // front.
        foreach (var card in new[] { plain, upgradable, last, league, faction, deck, chest, replace })
        {
            // Two things can spoil a text: it is cut off, and VisibleText falls short of Value, or
            // it is shrunk to fit below a size of 30. Either one fails the card, and the message
            // names the text and what could be read of it.
            foreach (var text in new[] { card.LevelText, card.NameplateText })
                Assert.True(text.VisibleText == text.Value && text.CurrentFontSize >= 30f, $"{text.Owner.Name} of {card.NameplateText.Value} reads \"{text.VisibleText}\"");
        }
    }
}
