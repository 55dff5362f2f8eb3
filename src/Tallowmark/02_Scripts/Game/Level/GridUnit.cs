using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>
/// One side's placement grid: cells centred on the grid across and in depth, and the spawn point whose height and
/// depth the wave's copies land at. The opponent's grid takes units like the user's but shows no tiles.
/// </summary>
[BattleCode]
public sealed class GridUnit : Component
{
    internal Template<CellUnit> _cellPrefab = null!;

    /// <summary>Where dropped copies land: its height, and its depth shifted by each cell's depth in the grid.</summary>
    internal Transform _spawnPoint = null!;

    internal bool _isUser;

    public Transform SpawnPoint => _spawnPoint;

    public bool IsUser => _isUser;

    /// <summary>The cells, across index outer and depth index inner.</summary>
    public List<CellUnit> Cells { get; } = [];

    /// <summary>
    /// Builds <paramref name="gridSize"/> cells spaced <paramref name="cellSize"/> apart, at twice the grid's own
    /// height, each showing the current arena's tile (hidden on the opponent's grid).
    /// </summary>
    public void Init((int X, int Y) gridSize, float cellSize)
    {
        var g = Transform.Position;
        Sprite? tile = null;
        var tileRead = false;
        for (var i = 0; i < gridSize.X; i++)
        {
            for (var j = 0; j < gridSize.Y; j++)
            {
                var cell = _cellPrefab.Instantiate(Transform);
                cell.Transform.Position = new Vector3(
                    i * cellSize - (gridSize.X - 1) * 0.5f * cellSize + g.X,
                    2 * g.Y,
                    j * cellSize - (gridSize.Y - 1) * 0.5f * cellSize + g.Z);
                if (cell.Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
                {
                    if (!tileRead)
                    {
                        tile = LeagueTrack.GetLeagueTrack().CurrentStep.Settings.tileSprite;
                        tileRead = true;
                    }

                    renderer.Sprite = tile;
                    if (!_isUser)
                        renderer.Enabled = false;
                }

                Cells.Add(cell);
            }
        }
    }
}
