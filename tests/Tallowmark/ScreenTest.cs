using Engine;
using Keystave;
using Orvane;
using Tallowmark.Content.Templates;

namespace Tallowmark.Tests.Tallowmark;

/// <summary>
/// Base of the tests of the screens around a battle: the shipped managers and the menu shell as the start scene makes
/// them, without the game flow, so that a test opens a screen itself.
/// </summary>
public abstract class ScreenTest : WidgetTest
{
    protected ScreenTest(bool tutorialDone = true)
    {
        Game = new ShippedGame().Start(tutorialDone);
        Shell = global::Tallowmark.Content.Templates.Shell.Build();
        Shell.Init();
        Driver.Frame();
    }

    internal ShippedGame Game { get; }

    protected UI_Manager Shell { get; }

    protected static UI_PopupManager Popups => UI_PopupManager.Instance!;

    /// <summary>Opens a popup as the game does, stacked on layer 0, and returns it.</summary>
    protected static T Open<T>(Action<T> init) where T : UI_Popup
    {
        T? made = null;
        Popups.Open<T>(p =>
        {
            made = p;
            init(p);
        }, stack: true, layerId: 0, instant: false);
        return made!;
    }

    /// <summary>A claimed bundle of <paramref name="rewards"/>, as the battle hands it to the result screen.</summary>
    internal static RewardBundle Claimed(params RewardSettings[] rewards)
    {
        var bundle = new MilestoneBundle(new MilestoneBundleSettings { rewards = [.. rewards] });
        bundle.TrySetAvailable();
        bundle.TryClaim();
        return bundle;
    }

    internal static RewardSettings Trophies(int quantity) => new() { rewardKind = RewardKind.TrackProgressPoints, track = TrackKind.LeagueTrack, quantity = quantity };

    internal static RewardSettings Currency(CurrencyKind kind, int quantity) => new() { rewardKind = RewardKind.Currency, currencyKind = kind, quantity = quantity };

    internal static RewardSettings Chest(UpgradeChestKind kind = UpgradeChestKind.Arena01) => new() { rewardKind = RewardKind.UpgradeChest, upgradeChestKind = kind };

    /// <summary>The opacity that an element shows with, its own group and those above it together.</summary>
    protected static float Alpha(Transform t)
    {
        var alpha = 1f;
        for (var at = t; at is not null; at = at.Parent)
            alpha *= at.Owner.GetComponent<global::Engine.UI.CanvasGroup>()?.Alpha ?? 1f;
        return alpha;
    }
}
