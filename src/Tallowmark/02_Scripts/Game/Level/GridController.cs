using System.Numerics;
using Engine;
using Orvane.DraftSystem;

namespace Orvane;

/// <summary>
/// The battle's placement grids, one per side. The user drags units already on the grid to other free cells or onto
/// the sell button; at every income wave of a side a fresh copy of each unit on its grid is dropped onto the lane in
/// the grid's formation. A drag released over the HUD anywhere but the sell button, or one that the window loses, puts
/// the unit back on its cell.
/// </summary>
[BattleCode]
public sealed class GridController : OVSingleton<GridController>
{
    /// <summary>A placement needs a point closer than this to a cell, in world units.</summary>
    public const float SnapDistance = 1.0f;

    /// <summary>How far ahead of the finger along the lane a dragged unit floats.</summary>
    public const float FingerOffset = 0.75f;

    internal GridUnit[] _grids = [];

    CellUnit? _selectedCell;
    CellUnit? _lastCell;

    /// <summary>Raised each time a unit is set on an empty cell of the user's grid.</summary>
    public event Action? OnPlaceUnit;

    /// <summary>Raised after the user sold a grid unit.</summary>
    public event Action? OnSellUnit;

    public GridUnit[] Grids => _grids;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
            return;
        var settings = GameManager.LevelSettings;
        foreach (var grid in _grids)
            grid.Init(settings.gridSize, settings.cellSize);
    }

    /// <summary>Every cell of the side, grid by grid and within a grid in creation order.</summary>
    public List<CellUnit> GetAllCells(bool isUser) => [.. _grids.Where(g => g.IsUser == isUser).SelectMany(g => g.Cells)];

    /// <summary>The side's cell closest to <paramref name="position"/>, however far; null only when the side has no cells.</summary>
    public CellUnit? GetCell(Vector3 position, bool isUser) => OVTool.FindClosestComponent(position, GetAllCells(isUser), null, -1);

    /// <summary>Sets the unit on the side's cell nearest to <paramref name="position"/> when that cell is empty and closer than <see cref="SnapDistance"/>.</summary>
    public (bool Placed, CellUnit? Cell) TryPlaceUnit(Unit unit, Vector3 position, bool isUser)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var cell = GetCell(position, isUser);
        if (cell is null || Vector3.Distance(position, cell.Position) >= SnapDistance || !cell.IsEmpty)
        {
            HideIndicators();
            return (false, null);
        }

        cell.Set(unit);
        OnPlaceUnit?.Invoke();
        HideIndicators();
        return (true, cell);
    }

    /// <summary>Moves the unit to <paramref name="position"/> and shows whether the nearest cell would take it.</summary>
    public void MoveUnit(Unit unit, Vector3 position, bool isUser)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var cell = GetCell(position, isUser);
        unit.Transform.Position = position;
        if (_lastCell is not null && _lastCell != cell)
            _lastCell.HideIndicator();
        if (cell is null)
            return;
        if (Vector3.Distance(position, cell.Position) < SnapDistance)
            cell.ShowIndicator(cell.IsEmpty || cell.Unit == unit);
        else
            cell.HideIndicator();
        _lastCell = cell;
    }

    public void HideIndicators()
    {
        _lastCell?.HideIndicator();
        _lastCell = null;
    }

    /// <summary>Sells the cell's unit when the touch was released over the sell button.</summary>
    public bool CheckSell(CellUnit cell) => UI_Level.Instance?.DraftSystem.TrySell(cell) ?? false;

    /// <summary>
    /// The side's wave: a copy of every unit on its grid jumps from its cell onto the lane in the grid's formation. The
    /// first copy of a user wave to land shakes the camera softly.
    /// </summary>
    public void DropUnits(bool isUser)
    {
        var player = Level.Instance?.GetPlayer(isUser) ?? throw new InvalidOperationException("No level is running.");
        var shaken = !isUser;
        foreach (var grid in _grids.Where(g => g.IsUser == isUser))
        {
            var spawn = grid.SpawnPoint.Position;
            var gridZ = grid.Transform.Position.Z;
            foreach (var cell in grid.Cells)
            {
                if (cell.Unit is not { } template)
                    continue;
                var copy = player.SpawnUnit(template.Data, cell.Position);
                var target = new Vector3(cell.Position.X, spawn.Y, spawn.Z - gridZ + cell.Position.Z);
                copy.Drop(target, () =>
                {
                    if (shaken)
                        return;
                    shaken = true;
                    CameraController.Instance?.Shake(CameraShakeType.Soft);
                });
            }
        }
    }

    protected override void OnUpdate()
    {
        var input = Owner.Runtime.Input;
        if (input.TouchCount == 0)
            return;
        var touch = input.GetTouch(0);
        var draft = UI_Level.Instance?.DraftSystem;
        if (touch.Phase == TouchPhase.Canceled)
        {
            // The window lost the touch: the player never let go, so the unit is not moved or sold.
            CancelDrag(draft);
            return;
        }

        var down = touch.Phase == TouchPhase.Began;
        var up = touch.Phase == TouchPhase.Ended;
        var held = !up;

        if (UI_Manager.Instance is { } ui)
        {
            var raycaster = ui.GraphicRaycaster;
            IReadOnlyCollection<Transform>? ignore = draft?.SellButton is { } sell ? [sell.Transform] : null;
            if (UITool.IsPointerOverUIElement(raycaster, ignore))
            {
                if (up)
                    CancelDrag(draft);
                return;
            }
        }

        if (CameraController.Instance?.Cam is not { } cam)
            return;
        var world = cam.ScreenToWorldPoint(touch.Position);
        var point = new Vector3(world.X, 0, world.Z);

        if (down && GetCell(point, true) is { Unit: { } picked } cell && Vector3.Distance(point, cell.Position) <= SnapDistance)
        {
            _selectedCell = cell;
            draft?.DisplayCards(false);
            draft?.UpdateSellValue(picked.Data.cost);
        }

        if (up && _selectedCell is { Unit: { } dragged } selected)
        {
            if (CheckSell(selected))
            {
                OnSellUnit?.Invoke();
            }
            else
            {
                var (placed, _) = TryPlaceUnit(dragged, dragged.Position, true);
                if (placed)
                    selected.RemoveUnit();
                else
                    selected.ResetUnitToCell();
            }

            _selectedCell = null;
            draft?.DisplayCards(true);
            HideIndicators();
        }

        if (held && _selectedCell is { Unit: { } moving })
            MoveUnit(moving, new Vector3(point.X, 0, point.Z + FingerOffset), true);
    }

    /// <summary>A drag released over the HUD, or cut off by the window: the unit goes back to its cell and the hand returns.</summary>
    void CancelDrag(UI_DraftSystem? draft)
    {
        if (_selectedCell is null)
            return;
        _selectedCell.ResetUnitToCell();
        _selectedCell = null;
        draft?.DisplayCards(true);
        HideIndicators();
    }
}
