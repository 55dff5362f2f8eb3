using Engine;
using Engine.Rendering;
using Keystave;
using Orvane.Deck;
using Orvane.DraftSystem;

namespace Orvane;

/// <summary>
/// One league: besides its name, trophy bound, milestones and battle-outcome triggers, the look of its arena, the odds
/// of the battle hand and the rules by which the opponent's cards are levelled.
/// </summary>
public sealed class LeagueTrackStepSettings : BaseTrackStepSettings
{
    /// <summary>The league's emblem on the main page's trophy bar.</summary>
    public Sprite? leagueIcon;

    /// <summary>The picture of the arena on the main page.</summary>
    public Sprite? arenaImage;

    /// <summary>The background of the battlefield.</summary>
    public Sprite? arenaBackground;

    /// <summary>The colour of the battlefield's flat background layer.</summary>
    public Color arenaBackgroundColor = Color.White;

    /// <summary>The sprite of the cells of the player's placement grid.</summary>
    public Sprite? tileSprite;

    /// <summary>The arena's label on the main page.</summary>
    public string arenaLevelName = "";

    /// <summary>When set, the battle hand draws card types with <see cref="inGameCardOdds"/> instead of the draft's defaults.</summary>
    public bool useCardOdds;

    public InGameCardOdds inGameCardOdds = new();

    /// <summary>How the opponent's cards are levelled in this league.</summary>
    public MetaDecksSettings decksSettings = new();

    /// <exception cref="InvalidCastException">The track is not a league track.</exception>
    public override IBaseTrackStep GetTrackStep(IBaseTrack parentTrack, int indexInTrack) =>
        new LeagueTrackStep(this, (LeagueTrack)parentTrack, indexInTrack);

    /// <summary>The card-type weights of the battle hand.</summary>
    [Serializable]
    public sealed class InGameCardOdds
    {
        public CardOdd[] cardOdds = [];
    }
}
