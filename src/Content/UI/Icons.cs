using System.Collections.Concurrent;
using Engine.Rendering;
using Tallowmark.Content.Art;

namespace Tallowmark.Content.UI;

/// <summary>
/// The paths of the interface's icons in the art library, and their sprites. A path whose drawing is not in the library
/// yet gives no sprite, and an image given it shows nothing rather than a stand-in.
/// </summary>
public static class Icons
{
    public const string Coin = "Items/Coin.svg";
    public const string Coins = "Items/Coins.svg";
    public const string Gem = "Items/Gem.svg";
    public const string Gems = "Items/Gems.svg";
    public const string Trophy = "Items/Trophy.svg";
    public const string Trophies = "Items/Trophies.svg";
    public const string FactionPoint = "Items/FactionPoint.svg";
    public const string FactionPoints = "Items/FactionPoints.svg";

    public const string TabMain = "Icons/TabMain.svg";
    public const string TabDeck = "Icons/TabDeck.svg";
    public const string TabFactions = "Icons/TabFactions.svg";
    public const string TabLeaderboard = "Icons/TabLeaderboard.svg";

    public const string Options = "Icons/Options.svg";
    public const string Close = "Icons/Close.svg";
    public const string Lock = "Icons/Lock.svg";
    public const string Check = "Icons/Check.svg";
    public const string Info = "Icons/Info.svg";
    public const string Upgrade = "Icons/Upgrade.svg";
    public const string Sell = "Icons/Sell.svg";
    public const string Trumpet = "Icons/Trumpet.svg";
    public const string Heart = "Icons/Heart.svg";
    public const string Sword = "Icons/Sword.svg";
    public const string Clock = "Icons/Clock.svg";
    public const string Promotion = "Icons/Promotion.svg";
    public const string Demotion = "Icons/Demotion.svg";
    public const string Spinner = "Icons/Spinner.svg";
    public const string NotificationDot = "Icons/NotificationDot.svg";

    // Read once and shared by every game in the process, as drawings are.
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> Loaded = new();

    /// <summary>Whether the library holds the drawing of <paramref name="path"/>.</summary>
    public static bool Exists(string path) => ArtLibrary.Exists(path);

    /// <summary>The icon's sprite, loaded once; none when the library does not hold it.</summary>
    public static Sprite? Sprite(string path) =>
        ArtLibrary.Exists(path)
            ? Loaded.GetOrAdd(path, static p => new Lazy<Sprite>(() => ArtLibrary.Load(p, opponent: false))).Value
            : null;
}
