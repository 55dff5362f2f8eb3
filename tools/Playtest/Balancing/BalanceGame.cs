using Engine;
using Keystave;
using Orvane;
using Orvane.Deck;
using Orvane.DraftSystem;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Balancing;

/// <summary>How one battle ended, and how long it lasted in game time.</summary>
public sealed record BattleOutcome(Level.EndResultType Result, float Seconds, bool ByCastle, bool SuddenDeath);

/// <summary>
/// One whole game on its own runtime, from a new save with the tutorial done or still to play: the real start scene
/// and flow, driven headless by touches. It launches battles from the main page, lets a scripted player play the user's side, and taps
/// through the result and the chest back to the menus. Make and use it on one thread.
/// </summary>
sealed class BalanceGame : IDisposable
{
    /// <summary>Game time per frame in battle: several physics steps a frame, so battles run far faster than real time.</summary>
    const float BattleFrame = 1f / 20f;

    /// <summary>A battle that has not ended after this much game time is a fault of the game, not a result.</summary>
    const float BattleLimit = 400f;

    /// <summary>A game from a new save; the tutorial is marked done unless <paramref name="newPlayer"/>, when it starts at its first step.</summary>
    public BalanceGame(int seed, bool newPlayer = false)
    {
        Seed = seed;
        Driver = new Driver(seed: seed);
        Reach = new ReachWatch(Driver);
        if (!newPlayer)
            DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(Driver.Runtime);
        Driver.Step(2);
    }

    public Driver Driver { get; }

    public int Seed { get; }

    /// <summary>Every blow of the game's units, and those that landed beyond reach.</summary>
    public ReachWatch Reach { get; }

    /// <summary>The battles that this game has played to their end.</summary>
    public int Battles { get; private set; }

    public static UI_Manager Shell => UI_Manager.Instance ?? throw new InvalidOperationException("The menus are not built.");

    public static MetaManager Meta => MetaManager.Require();

    public static IBaseUpgradable Card(UnitName unit) =>
        Meta.GetUpgradable(UpgradableKind.Unit, unit) ?? throw new InvalidOperationException($"{unit} is no card.");

    /// <summary>Errors logged so far, as text.</summary>
    public IEnumerable<string> Errors => Driver.Errors.Select(e => e.Message);

    /// <summary>
    /// Plays the tutorial to its end as a newcomer who follows its hints and places cards between them, then opens the
    /// main page; returns how many battles the tutorial took, which count in <see cref="Battles"/>.
    /// </summary>
    public int PlayTutorial()
    {
        Level? seen = null;
        var battles = 0;
        bool Done()
        {
            if (Level.Instance is { } level && !ReferenceEquals(level, seen))
            {
                seen = level;
                battles++;
            }

            return Newcomer.IsTutorialDone;
        }

        var newcomer = new Newcomer(Driver) { PlaysAlong = true };
        if (!newcomer.PlayUntil(Done, 900))
            throw new InvalidOperationException($"The tutorial was not finished (step {Newcomer.Tutorial?.CurrentStepId}).");
        if (!newcomer.OpenMainPage())
            throw new InvalidOperationException("The main page did not open after the tutorial.");
        Battles += battles;
        return battles;
    }

    /// <summary>
    /// Taps the battle button and plays the battle: <paramref name="user"/> decides for the user's side by touches.
    /// When <paramref name="opponent"/> is given it replaces the computer opponent, and both sides are then played
    /// through the same side operations, so that neither gains the game time that touches take. Then back to the
    /// menus through the result and the chest.
    /// </summary>
    public BattleOutcome PlayBattle(ScriptedPlayer user, ScriptedPlayer? opponent = null)
    {
        ArgumentNullException.ThrowIfNull(user);
        var (level, userSide, opponentSide) = StartBattle(mirrored: opponent is not null);
        var start = Time.Now;
        var next = start;
        var decisions = 0;
        while (!level.IsLevelEnded)
        {
            if (Time.Now - start > BattleLimit)
                throw new InvalidOperationException($"A battle lasted over {BattleLimit} s of game time.");
            if (Time.Now >= next)
            {
                // The scripted sides take turns at deciding first, so that neither's units are always a step ahead.
                var opponentFirst = opponentSide is not null && (decisions++ & 1) == 1;
                if (opponentFirst)
                    opponent!.Decide(opponentSide!);
                user.Decide(userSide);
                if (opponentSide is not null && !opponentFirst)
                    opponent!.Decide(opponentSide);
                next = Time.Now + ScriptedPlayer.DecisionPeriod;
            }

            if (!level.IsLevelEnded)
                Driver.Frame(BattleFrame);
        }

        var seconds = Time.Now - start;
        var byCastle = level.Players.Any(p => p.Castle.Health.IsDead);
        var suddenDeath = level.IsSuddenDeath;
        if (!Driver.WaitUntil(() => UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>() is not null, 10))
            throw new InvalidOperationException("The result screen did not open.");
        var screen = UI_PopupManager.Instance!.GetPopupInstance<UI_ResultScreen>()!;
        var result = screen.Draw ? Level.EndResultType.Draw : screen.Win ? Level.EndResultType.Victory : Level.EndResultType.Defeat;
        TapThroughToTheMenus(screen);
        Battles++;
        return new BattleOutcome(result, seconds, byCastle, suddenDeath);
    }

    /// <summary>
    /// Taps the battle button and waits for the battle to start. The user's side is played by touches unless
    /// <paramref name="mirrored"/>: then both sides are scripted, and the opponent's cards take the user's levels.
    /// </summary>
    public (Level Level, Side User, ScriptSide? Opponent) StartBattle(bool mirrored)
    {
        Driver.Tap(Shell.MainMenuPlay.BattleButton.Owner.RectTransform);
        if (mirrored)
        {
            MatchOpponentLevels();
            StopComputerOpponent();
        }

        if (!Driver.WaitUntil(() => Level.Instance is { IsStarted: true }, 30))
            throw new InvalidOperationException("The battle did not start.");
        var level = Level.Instance!;
        Side user = mirrored ? new ScriptSide(level.GetPlayer(true)) : new TouchSide(this, level.GetPlayer(true));
        return (level, user, mirrored ? new ScriptSide(level.GetPlayer(false)) : null);
    }

    /// <summary>
    /// Gives the opponent's freshly drawn cards the levels of the player's cards of the same place in the deck, so
    /// that the decks are equal when they hold the same cards.
    /// </summary>
    internal static void MatchOpponentLevels()
    {
        var decks = DeckManager.Instance!;
        var mine = decks.GetPlayerDeck<IBaseUpgradable>().upgradables;
        var theirs = decks.GetOpponentDeck<IBaseUpgradable>().upgradables;
        foreach (var card in theirs)
        {
            var match = mine.FirstOrDefault(c => Equals(c.EntityKindAsEnum, card.EntityKindAsEnum)) ?? mine.First(c => c.BaseSettings.tier == card.BaseSettings.tier);
            card.ForceSetLevel(match.Level);
        }
    }

    /// <summary>
    /// Stops the computer opponent as soon as the level has set it up, before the battle's first frame: it decides on
    /// that frame already, and a unit bought then would give the scripted opponent a placement that the user's side
    /// never had.
    /// </summary>
    void StopComputerOpponent()
    {
        static PlayerAI? Computer() => Level.Instance?.Players.FirstOrDefault(p => !p.IsUser)?.AI;
        if (!Driver.WaitUntil(() => Computer() is not null, 30))
            throw new InvalidOperationException("The battle's opponent was never set up.");
        if (Level.Instance!.IsStarted)
            throw new InvalidOperationException("The battle started before its opponent could be replaced.");
        Computer()!.Stop();
    }

    void TapThroughToTheMenus(UI_ResultScreen result)
    {
        if (!Driver.WaitUntil(() => result._pointer.Owner.ActiveSelf, 10))
            throw new InvalidOperationException("The result screen never let a tap go on.");
        Driver.Tap(result._pointer.Owner.RectTransform);
        Driver.Tap(result._pointer.Owner.RectTransform);
        if (UI_PopupManager.Instance!.GetPopupInstance<UI_Chest>() is { } chest)
        {
            Driver.Tap(chest._chestBottomImage.RectTransform);
            if (!Driver.WaitUntil(() => chest._collectButton.Interactable, 10))
                throw new InvalidOperationException("The chest could not be collected.");
            Driver.Tap(chest._collectButton.Owner.RectTransform);
            Driver.Tap(chest._collectButton.Owner.RectTransform);
        }

        if (!Driver.WaitUntil(() => Level.Instance is null, 10) || !Driver.WaitUntil(() => Shell.GameMenu.Owner.ActiveSelf, 5))
            throw new InvalidOperationException("The battle was not left for the menus.");
        Driver.Step(1);
    }

    public void Dispose() => Driver.Dispose();
}
