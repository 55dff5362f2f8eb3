using System.Globalization;
using Engine;
using Engine.UI;
using Orvane.DraftSystem;

namespace Orvane;

/// <summary>A tier's row of cards, which can be shown locked and unlocked together.</summary>
[BattleCode]
public sealed class UI_TierContent : Component
{
    internal Text _tierText = null!;
    internal Transform _cardContent = null!;

    readonly List<UI_Card> _cards = [];

    public IReadOnlyList<UI_Card> Cards => _cards;

    public void Init(int tier) => _tierText.Value = "Tier " + tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>Moves <paramref name="card"/> into the row, locked or not.</summary>
    public void AddCard(UI_Card card, bool isLocked)
    {
        ArgumentNullException.ThrowIfNull(card);
        card.Transform.SetParent(_cardContent, worldPositionStays: false);
        card.SetLock(isLocked);
        _cards.Add(card);
    }

    public void UnlockCards()
    {
        foreach (var card in _cards)
            card.SetLock(false);
    }
}
