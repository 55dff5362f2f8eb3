using Engine;
using Orvane;
using Tallowmark.Content;
using Tallowmark.Playtest.Balancing;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Commands;

/// <summary>
/// A battle filled with a mixed army through the game's own waves: each wave puts one unit on a cell of one side's
/// grid, the cells taken in turn, and drops it onto the lane, the sides taking turns and each going through the kinds of its deck in
/// turn, since a side fields only the cards that it brought. The grids are left empty between waves, so the level's
/// own waves add nothing.
/// </summary>
sealed class BenchArmy
{
    readonly UnitData[] _user;
    readonly UnitData[] _opponent;
    readonly HashSet<(UnitName Kind, bool User)> _seen = [];
    int _next;

    BenchArmy(UnitData[] user, UnitData[] opponent)
    {
        _user = user;
        _opponent = opponent;
    }

    /// <summary>How many kinds the two sides field between them.</summary>
    public int Kinds => _user.Concat(_opponent).Select(u => u.settings.entityKind).Distinct().Count();

    /// <summary>How many units of each side are on the field and alive.</summary>
    public static int Fighting => UnitManager.Instance!.UnitInstances.Count(u => u.Owner.ActiveInHierarchy && !u.Health.IsDead);

    /// <summary>The army for the running battle, with the opponent's player stopped and both grids emptied.</summary>
    public static BenchArmy ForRunningBattle()
    {
        var level = Level.Instance ?? throw new InvalidOperationException("No battle is running.");
        level.GetPlayer(false).AI?.Stop();
        foreach (var side in new[] { true, false })
        {
            foreach (var cell in GridController.Instance!.GetAllCells(side))
            {
                if (cell.Unit is { } unit)
                {
                    cell.RemoveUnit();
                    unit.Delete(instant: true);
                }
            }
        }

        return new BenchArmy([.. level.GetPlayer(true).Deck.Units], [.. level.GetPlayer(false).Deck.Units]);
    }

    /// <summary>
    /// Settings for a battle that outlasts a measurement: castles that do not fall and a bell that does not ring. Call
    /// before the battle starts; the rules of the fight itself stay as they are.
    /// </summary>
    public static void Lengthen()
    {
        var level = GameManager.Instance!.Data.level;
        level.playerHP = 1_000_000f;
        level.gameDuration = 100_000f;
    }

    /// <summary>Stores the tutorial as done and builds the start scene, so that the game opens on its menus.</summary>
    public static void BuildMenus(Runtime runtime)
    {
        DataTool.SetInt(FTUEManager.IsCompleteKey, 1);
        StartScene.Build(runtime);
    }

    /// <summary>Drops one unit; true when its kind is seen on its side for the first time.</summary>
    public bool Drop()
    {
        var user = _next % 2 == 0;
        var kinds = user ? _user : _opponent;
        var kind = kinds[_next / 2 % kinds.Length];
        _next++;
        var grid = GridController.Instance!;
        var cells = grid.GetAllCells(user);
        var cell = cells[_next / 2 % cells.Count];
        if (!cell.IsEmpty)
            return false;
        var template = Level.Instance!.GetPlayer(user).SpawnUnit(kind, cell.Position);
        template.Owner.SetActive(false);
        cell.Set(template);
        grid.DropUnits(user);
        cell.RemoveUnit();
        template.Delete(instant: true);
        return _seen.Add((kind.settings.entityKind, user));
    }

    /// <summary>
    /// Taps the main page's battle button and runs frames until the battle has started; false if it never does. The
    /// opponent's cards take the player's levels, so that the armies meet in an even fight whatever edge the arena
    /// gives the computer: a one-sided fight would measure a rout at one castle instead of a battle.
    /// </summary>
    public static bool StartBattle(Driver driver)
    {
        driver.Tap(UI_Manager.Instance!.MainMenuPlay.BattleButton.Owner.RectTransform);
        BalanceGame.MatchOpponentLevels();
        return driver.WaitUntil(() => Level.Instance is { IsStarted: true }, 20);
    }
}
