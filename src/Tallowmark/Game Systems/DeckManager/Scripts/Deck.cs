using Engine.Storage;
using Keystave;

namespace Orvane.Deck;

/// <summary>An ordered list of cards; a deck holds each card (category and entity) at most once.</summary>
public sealed class Deck<T> where T : class, IBaseUpgradable
{
    public List<T> upgradables = [];

    /// <summary>A new stored form of the deck, one record per card in order.</summary>
    public SerializedDeck Serialize() => new() { serializedUpgradables = [.. upgradables.Select(u => new SerializedUpgradable(u))] };

    /// <summary>
    /// Appends the meta manager's live cards that the records name, in order. A record is matched only against the
    /// entity enumerations of the game's own card categories, so a file never makes the game load a type.
    /// </summary>
    /// <exception cref="UnreadableDataException">The list or a record is missing, or a record names a category, enumeration or card that the game does not have.</exception>
    /// <exception cref="InvalidCastException">A card is not a <typeparamref name="T"/>.</exception>
    public void Hydrate(SerializedDeck serializedDeck)
    {
        ArgumentNullException.ThrowIfNull(serializedDeck);
        if (serializedDeck.serializedUpgradables is null)
            throw new UnreadableDataException("The deck holds no list of cards.");
        var meta = MetaManager.Require();
        foreach (var record in serializedDeck.serializedUpgradables)
        {
            if (record is null)
                throw new UnreadableDataException("A card of the deck is empty.");
            var entity = FindEntity(meta, record)
                ?? throw new UnreadableDataException($"The deck names a card that the game does not have ({record.entityKindTypeName} {record.entityKindAsInt}).");
            var card = meta.GetUpgradable((UpgradableKind)record.upgradableKindAsInt, entity)
                ?? throw new UnreadableDataException($"The deck names a card that is not set up ({entity}).");
            upgradables.Add((T)card);
        }
    }

    /// <summary>The entity value of a card setting of the record's category whose enumeration and number match, or null.</summary>
    static Enum? FindEntity(MetaManager meta, SerializedUpgradable record)
    {
        if (!Enum.IsDefined((UpgradableKind)record.upgradableKindAsInt))
            return null;
        var category = meta.GetUpgradableCategorySettings<BaseUpgradableCategorySettings>((UpgradableKind)record.upgradableKindAsInt);
        return category?.BaseUpgradableSettings()
            .Select(s => s.EntityKindAsEnum)
            .FirstOrDefault(e => SerializedUpgradable.TypeNameOf(e.GetType()) == record.entityKindTypeName
                && Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) == record.entityKindAsInt);
    }
}
