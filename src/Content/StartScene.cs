using Engine;
using Keystave;
using Orvane;
using Orvane.Deck;
using SkiaSharp;
using Tallowmark.Content.Art;
using Tallowmark.Content.Data;
using Tallowmark.Content.Templates;

namespace Tallowmark.Content;

/// <summary>The scene that the game opens with: every manager, the effect pool and the menu shell with all its pages.</summary>
public static class StartScene
{
    /// <summary>
    /// Builds the start scene in <paramref name="runtime"/>; the window calls it once, before the first frame. Until the
    /// tutorial's flag is stored as finished, the game opens with the tutorial's battle.
    /// </summary>
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ContentSetup.Register(runtime);
        Levels.Register(runtime);

        var data = ShippedData.Create();
        FactionReward.Register(data.Factions);
        var meta = SceneObject.Create("Meta");
        meta.Add(new MetaManagerUpgradeChestsComponent { upgradeChestsSettings = UpgradeChests.Create() });
        meta.Add(new MetaManagerRaritiesComponent { raritiesSettings = Rarities.Create() });
        meta.Add(new MetaManagerTracksComponent { tracksSettings = new TrackDatabase { trackSettingsList = [data.League] } });
        meta.Add(new MetaManagerUpgradablesComponent
        {
            upgradableCategoriesSettings = new UpgradableCategoryDatabase { upgradableCategorySettingsList = [data.Cards] },
        });
        meta.Add(new MetaManagerCurrenciesComponent { currenciesSettings = Currencies.Create() });
        meta.Add(new MetaManagerSaveComponent());
        meta.Add(new MetaManager());

        SceneObject.Create("FTUE").Add(new FTUEManager { _data = FTUETemplates.Tutorial() });
        SceneObject.Create("Factions").Add(new FactionsManager { _data = data.Factions });
        SceneObject.Create("Decks").Add(new DeckManager { settings = data.Decks, upgradableCategorySettings = data.Cards });
        SceneObject.Create("Profile").Add(new PlayerInfoManager { settings = data.Profile });
        SceneObject.Create("Units").Add(new UnitManager { _unitsData = data.Units });
        SceneObject.Create("VFXPool").Add(new VFXPool { _pools = [.. BattleEffects.All.Select(t => new VFXPool.Pool { templateObject = t })] });
        var leaderboard = SceneObject.Create("Leaderboard").Add(Leaderboard.CreateManager());
        Shell.Build(data.Cards, leaderboard.Leaderboards[0]);
        SceneObject.Create("Levels").Add(new LevelManager { _levelList = Levels.List() });
        SceneObject.Create("Layers").Add(new LayerManager());
        SceneObject.Create("Game").Add(new GameManager { _data = new GameData { Name = "GameData", level = Battle.Create(), meta = data.CardLooks } });
    }

    /// <summary>The picture that the window shows as its icon, drawn at <paramref name="size"/> pixels square.</summary>
    public static SKBitmap WindowIcon(int size = 256)
    {
        var sprite = ArtLibrary.Load("Icons/Window.svg", opponent: false);
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        sprite.Draw(canvas, new SKRect(0, 0, size, size));
        return bitmap;
    }
}
