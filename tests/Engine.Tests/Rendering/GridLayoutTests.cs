/*
 * Checks the mapping between grid cells and world positions for a board that may be moved and
 * turned about the vertical axis. MakeGrid sets the size and gap that all expected numbers come
 * from: cells repeat every 1.6 along x and 1.45 along y.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Rendering;

public sealed class GridLayoutTests : IDisposable
{
    public GridLayoutTests() => EngineRuntime.Start();
    public void Dispose() => EngineRuntime.End();

    private static GridLayout MakeGrid(Vector3 origin, float yaw = 0f)
    {
        var go = new GameObject("board");
        go.transform.position = origin;
        go.transform.rotation = MathX.Euler(0, yaw, 0);
        var grid = go.AddComponent<GridLayout>();
        grid.cellSize = new Vector3(1.5f, 1.25f, 1f);
        grid.cellGap = new Vector3(0.1f, 0.2f, 0f);
        return grid;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-3.5f, 0f, 2f)]
    [InlineData(2f, 90f, -7f)]
    [InlineData(0.3f, 33f, 0.9f)]
    public void Cell_centres_map_back_to_their_cells_at_any_height(float x, float yaw, float z)
    {
        var grid = MakeGrid(new Vector3(x, 0.4f, z), yaw);
        // Includes negative cells, which come out wrong if the division is truncated towards zero.
        foreach (var cell in new[] { new Vector3Int(0, 0, 0), new Vector3Int(3, 4, 0), new Vector3Int(-2, -5, 0), new Vector3Int(7, -1, 0) })
        {
            var centre = grid.GetCellCenterWorld(cell);
            Assert.Equal(cell, grid.WorldToCell(centre));
            // Hovering above or sinking below the board keeps the cell.
            Assert.Equal(cell, grid.WorldToCell(centre + new Vector3(0, 2f, 0)));
            Assert.Equal(cell, grid.WorldToCell(centre - new Vector3(0, 5f, 0)));
        }
    }

    [Fact]
    public void Cells_lie_on_the_ground_with_x_along_world_x_and_y_along_world_z()
    {
        var grid = MakeGrid(Vector3.Zero);
        // Twice the repeat lengths: 2 × 1.6 = 3.2 and 2 × 1.45 = 2.9, the latter along world z.
        Assert.Equal(new Vector3(3.2f, 0f, 2.9f), grid.CellToWorld(new Vector3Int(2, 2, 0)));
        // The centre adds half the cell size, 0.75 and 0.625; the gap is not included in the half.
        Assert.Equal(new Vector3(3.2f + 0.75f, 0f, 2.9f + 0.625f), grid.GetCellCenterWorld(new Vector3Int(2, 2, 0)));
        // Just below zero belongs to cell -1, so coordinates are rounded down. The height of 3 has
        // no effect.
        Assert.Equal(new Vector3Int(-1, -1, 0), grid.WorldToCell(new Vector3(-0.01f, 3f, -0.01f)));
        // A point in the gap after a cell still belongs to that cell.
        Assert.Equal(new Vector3Int(0, 0, 0), grid.WorldToCell(new Vector3(1.55f, 0f, 1.4f)));
    }
}
