using Engine;
using Engine.Storage;
using Keystave;

namespace Orvane.Deck;

/// <summary>
/// The player's deck, kept in "/deck.data" once a card has been replaced, and the opponent's deck, drawn anew before
/// each battle to mirror the player's. Reached through <see cref="Instance"/>, which reads the deck file on first use.
/// The cards are the meta manager's own, so their levels and experience live in the meta save.
/// </summary>
public sealed partial class DeckManager : Component
{
    const string Prefix = "[Deck Manager] - ";

    internal DeckManagerSettings settings = new();

    /// <summary>The category whose cards the opponent's deck is drawn from.</summary>
    internal BaseUpgradableCategorySettings? upgradableCategorySettings;

    readonly Deck<IBaseUpgradable> playerDeck = new();

    readonly Deck<IBaseUpgradable> opponentDeck = new();

    /// <summary>Raised by <see cref="ReplaceCard"/> with the removed card's (category, entity) and the added card's, before the file is written.</summary>
    public Action<(UpgradableKind kind, Enum entity), (UpgradableKind kind, Enum entity)>? OnPlayerDeckCardReplaced;

    /// <summary>The manager of the scene, found and initialised on first use. Null when the scene has none.</summary>
    public static DeckManager? Instance
    {
        get => SceneInstance<DeckManager>.Get(Runtime.Require(), static m => m.LoadData());
    }

    public static string DeckSaveFilePath => Runtime.Require().DataFolder + "/deck.data";

    public DeckManagerSettings Settings => settings;

    /// <summary>A new deck holding the player's cards in order, each as a <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidCastException">A card is not a <typeparamref name="T"/>.</exception>
    public Deck<T> GetPlayerDeck<T>() where T : class, IBaseUpgradable => Copy<T>(playerDeck);

    /// <inheritdoc cref="GetPlayerDeck{T}"/>
    public Deck<T> GetOpponentDeck<T>() where T : class, IBaseUpgradable => Copy<T>(opponentDeck);

    public bool IsInPlayerDeck(IBaseUpgradable upgradable) => IsInDeck(playerDeck, upgradable.UpgradableKind, upgradable.EntityKindAsEnum);

    public bool IsInPlayerDeck(BaseUpgradableSettings settings) => IsInDeck(playerDeck, settings.UpgradableKind, settings.EntityKindAsEnum);

    /// <summary>Whether the deck holds that card; entity values match only when both their enumeration and number do.</summary>
    public bool IsInPlayerDeck(UpgradableKind kind, Enum entity) => IsInDeck(playerDeck, kind, entity);

    public bool IsInOpponentDeck(IBaseUpgradable upgradable) => IsInDeck(opponentDeck, upgradable.UpgradableKind, upgradable.EntityKindAsEnum);

    public bool IsInOpponentDeck(BaseUpgradableSettings settings) => IsInDeck(opponentDeck, settings.UpgradableKind, settings.EntityKindAsEnum);

    public bool IsInOpponentDeck(UpgradableKind kind, Enum entity) => IsInDeck(opponentDeck, kind, entity);

    /// <summary>A card of the player's deck drawn uniformly.</summary>
    public T GetRandomInPlayerDeck<T>() where T : class, IBaseUpgradable => (T)playerDeck.upgradables[Rng.Range(0, playerDeck.upgradables.Count)];

    /// <summary>A card of the opponent's deck drawn uniformly.</summary>
    public T GetRandomInOpponentDeck<T>() where T : class, IBaseUpgradable => (T)opponentDeck.upgradables[Rng.Range(0, opponentDeck.upgradables.Count)];

    /// <summary>
    /// Removes the first card of the player's deck that matches <paramref name="upgradableToReplace"/> and appends
    /// <paramref name="upgradableReplacement"/> at the end; raises <see cref="OnPlayerDeckCardReplaced"/>, then saves.
    /// Does nothing when the card is not in the deck.
    /// </summary>
    public void ReplaceCard(IBaseUpgradable upgradableToReplace, IBaseUpgradable upgradableReplacement)
    {
        ArgumentNullException.ThrowIfNull(upgradableToReplace);
        ArgumentNullException.ThrowIfNull(upgradableReplacement);
        var index = playerDeck.upgradables.FindIndex(c => Matches(c, upgradableToReplace.UpgradableKind, upgradableToReplace.EntityKindAsEnum));
        if (index < 0)
            return;
        playerDeck.upgradables.RemoveAt(index);
        playerDeck.upgradables.Add(upgradableReplacement);
        OnPlayerDeckCardReplaced?.Invoke(
            (upgradableToReplace.UpgradableKind, upgradableToReplace.EntityKindAsEnum),
            (upgradableReplacement.UpgradableKind, upgradableReplacement.EntityKindAsEnum));
        SaveData();
    }

    /// <summary>Deletes the deck file; a missing file is no error.</summary>
    public static void DeleteSave() => SafeFile.Delete(DeckSaveFilePath);

    /// <summary>Forgets the held manager, so that the next use finds the scene's own.</summary>
    public static void ClearStaticReferences() => SceneInstance<DeckManager>.Clear(Runtime.Require());

    protected override void OnDestroy() => SceneInstance<DeckManager>.Forget(this);

    static Deck<T> Copy<T>(Deck<IBaseUpgradable> deck) where T : class, IBaseUpgradable =>
        new() { upgradables = [.. deck.upgradables.Select(c => (T)c)] };

    static bool IsInDeck(Deck<IBaseUpgradable> deck, UpgradableKind kind, Enum entity) => deck.upgradables.Any(c => Matches(c, kind, entity));

    static bool Matches(IBaseUpgradable card, UpgradableKind kind, Enum entity) => card.UpgradableKind == kind && Equals(card.EntityKindAsEnum, entity);

    /// <summary>
    /// The saved deck, or the first deck when there is no file or the file holds no record. A file that cannot be
    /// read, or whose deck is not one the player can have (an unknown, repeated or locked card, or tiers other than
    /// the first deck's), is logged and kept aside, and the first deck is used.
    /// </summary>
    void LoadData()
    {
        var path = DeckSaveFilePath;
        try
        {
            var text = SafeFile.ReadAllTextOrNull(path);
            var record = text is null ? null : RecordJson.FromJson<DeckSaveData>(text);
            if (record is not null)
            {
                var saved = new Deck<IBaseUpgradable>();
                saved.Hydrate(record.playerDeck ?? throw new UnreadableDataException("The deck file holds no deck."));
                Check(saved);
                playerDeck.upgradables.AddRange(saved.upgradables);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Prefix + "The deck file cannot be used: " + e.Message);
            KeepAside(path);
        }

        playerDeck.upgradables.AddRange(InitialDeck());
    }

    List<IBaseUpgradable> InitialDeck()
    {
        var meta = MetaManager.Require();
        var cards = new List<IBaseUpgradable>();
        foreach (var entry in settings.initialPlayerDeck.upgradableSettingList)
        {
            if (meta.GetUpgradable(entry.UpgradableKind, entry.EntityKindAsEnum) is { } card)
                cards.Add(card);
        }

        return cards;
    }

    void Check(Deck<IBaseUpgradable> saved)
    {
        var cards = saved.upgradables;
        if (cards.Select(c => (c.UpgradableKind, c.EntityKindAsEnum)).Distinct().Count() != cards.Count)
            throw new UnreadableDataException("The deck holds a card twice.");
        if (cards.FirstOrDefault(c => !c.IsUnlocked) is { } locked)
            throw new UnreadableDataException($"The deck holds {locked.DisplayName}, which is locked.");
        var tiers = cards.Select(c => c.BaseSettings.tier).Order();
        var firstTiers = settings.initialPlayerDeck.upgradableSettingList.Select(s => s.tier).Order();
        if (!tiers.SequenceEqual(firstTiers))
            throw new UnreadableDataException("The deck's tiers are not those of the first deck.");
    }

    static void KeepAside(string path)
    {
        try
        {
            var kept = SafeFile.KeepCorrupt(path);
            if (kept is not null)
                Log.Warning(Prefix + "The damaged deck file is kept as " + kept + "; the first deck is used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Prefix + "The damaged deck file cannot be kept aside: " + e.Message);
        }
    }

    /// <summary>Writes the deck; a write that fails is logged, the old file stays whole and the deck stands in play.</summary>
    void SaveData()
    {
        var record = new DeckSaveData { playerDeck = playerDeck.Serialize() };
        try
        {
            SafeFile.WriteAllText(DeckSaveFilePath, RecordJson.ToJson(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Prefix + "The deck could not be saved: " + e.Message);
        }
    }
}
