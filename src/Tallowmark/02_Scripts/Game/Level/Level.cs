namespace Orvane;

/// <summary>The running match, one per battle: both sides and the per-frame depth order of their units and towers.</summary>
public sealed class Level : OVSingleton<Level>
{
    /// <summary>The two sides, the user's and the opponent's.</summary>
    internal Player[] _players = [];

    UnitRenderingController? _unitRenderingController;

    public Player[] Players => _players;

    /// <summary>Sets up both sides with their decks from the deck manager, and the depth order.</summary>
    public void Init() => Init(isUser => new PlayerDeck(isUser));

    /// <summary>Sets up both sides with the decks that <paramref name="deckOf"/> gives each side, and the depth order.</summary>
    internal void Init(Func<bool, PlayerDeck> deckOf)
    {
        ArgumentNullException.ThrowIfNull(deckOf);
        foreach (var player in _players)
            player.Init(deckOf(player.IsUser));
        _unitRenderingController = new UnitRenderingController();
    }

    /// <summary>The side whose <see cref="Player.IsUser"/> is <paramref name="isUser"/>.</summary>
    /// <exception cref="InvalidOperationException">The level has no such side.</exception>
    public Player GetPlayer(bool isUser) => _players.First(p => p.IsUser == isUser);

    protected override void OnUpdate() => _unitRenderingController?.Update();
}
