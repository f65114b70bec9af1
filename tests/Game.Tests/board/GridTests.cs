/*
 * Checks how MonsterGrid turns world points into cells and keeps guids by cell. World x selects
 * the cell's x and world z its y, while height plays no part. The grid comes from the scene's
 * player, so the expected cells depend on that board's bounds.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.board;

public sealed class GridTests : GameTestBase
{
    private MonsterGrid Grid => scene.player.gridSystem!;

    /// <summary>
    /// The first two rows give the corners, x from -3 to 1 and y from 0 to 2. In the last row x = 0
    /// stays in column -1 while z = 100 is pulled back to 2.
    /// </summary>
    [Theory]
    [InlineData(-100f, -100f, -3, 0)]
    [InlineData(100f, 100f, 1, 2)]
    [InlineData(0f, 1.2f, -1, 0)]
    [InlineData(0f, 100f, -1, 2)]
    public void Clamped_cell_bounds_x_and_y_independently(float x, float z, int cx, int cy)
    {
        Assert.Equal(new Vector3Int(cx, cy, 0), Grid.GetClampedCell(new Vector3(x, 0, z)));
    }

    [Fact]
    public void A_crossed_bound_lets_the_lower_one_win()
    {
        var g = Grid;
        // Here min.x is 2 and max.x is 1, and a point far to the left must still give 2.
        g.min = new Vector3Int(2, 0, 0);
        g.max = new Vector3Int(1, 2, 0);
        Assert.Equal(2, g.GetClampedCell(new Vector3(-50, 0, 1)).x);
    }

    [Fact]
    public void On_board_test_fails_off_the_rectangle_and_ignores_height()
    {
        var onBoard = new Vector3(0, 0, 1.2f);
        Assert.True(Grid.IsOnBoard(onBoard));
        Assert.True(Grid.IsOnBoard(onBoard + new Vector3(0, 2, 0)));
        Assert.Equal(Grid.GetClampedCell(onBoard), Grid.GetClampedCell(onBoard + new Vector3(0, 2, 0)));
        Assert.False(Grid.IsOnBoard(new Vector3(0, 0, -3)));
        // This point is already where its cell snaps to, so it comes back unchanged.
        Assert.Equal(new Vector3(0, 0, 1.2f), Grid.SnapToClampedCell(onBoard));
    }

    [Fact]
    public void Setting_the_empty_guid_frees_a_cell_and_leaves_empty_cells_alone()
    {
        var p = new Vector3(0, 0, 1.2f);
        // Freeing a cell that holds nothing must not leave an entry behind.
        Grid.SetGridData(p, "");
        Assert.Empty(Grid.datas);
        Grid.SetGridData(p, "wolf");
        Assert.Equal("wolf", Grid.GetDataAtWorld(p));
        Grid.SetGridData(p, "");
        Assert.Empty(Grid.datas);
    }
}
