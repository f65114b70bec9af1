using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// Cells on the ground plane: cell x runs along world x, cell y along world z, from the
/// object's position. Height never changes the cell, so cell z is always 0.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public Vector3 cellSize = Vector3.One;
    public Vector3 cellGap = Vector3.Zero;

    private float StepX => cellSize.X + cellGap.X;
    private float StepZ => cellSize.Y + cellGap.Y;

    public Vector3Int WorldToCell(Vector3 world)
    {
        var local = world - transform.position;
        return new Vector3Int((int)MathF.Floor(local.X / StepX), (int)MathF.Floor(local.Z / StepZ), 0);
    }

    /// <summary>World position of the cell's lower corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => transform.position + new Vector3(cell.x * StepX, 0, cell.y * StepZ);

    public Vector3 GetCellCenterWorld(Vector3Int cell) => CellToWorld(cell) + new Vector3(cellSize.X / 2f, 0, cellSize.Y / 2f);
}
