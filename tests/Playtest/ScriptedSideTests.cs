/*
 * Compares the cell lists that scripted players get for the two sides of one match. Equal indexes
 * must mean mirrored places, or the same choice of index would play differently on each side.
 */
using System.Numerics;
using Tallowmark.Playtest.Balancing;
using Tallowmark.Tests.Engine;
using Tallowmark.Tests.Tallowmark.Level;

namespace Tallowmark.Tests.Playtest;

/// <summary>What the balance run's scripted players see of their own side, so that a mirrored player plays alike.</summary>
public sealed class ScriptedSideTests : EngineTest
{
    [Fact]
    public void Each_sides_cells_are_listed_as_the_mirror_of_the_other_sides()
    {
        var match = new Match(Driver, quietOpponent: true);
        var mine = new ScriptSide(match.User).Cells;
        var theirs = new ScriptSide(match.Opponent).Cells;

        Assert.Equal(6, mine.Count);
        Assert.Equal(mine.Count, theirs.Count);
        for (var i = 0; i < mine.Count; i++)
        {
            // The mirror is the plane Z = 0: a cell at (1, 0, -3) answers to one at (1, 0, 3).
            var mirrored = mine[i].Position with { Z = -mine[i].Position.Z };
            Assert.True(Vector3.Distance(mirrored, theirs[i].Position) < 0.0001f, $"cell {i}: {mine[i].Position} and {theirs[i].Position}");
        }

        Assert.True(mine[0].Position.Z < mine[1].Position.Z, "the user's list starts with the back row, as the game lists it");
    }
}
