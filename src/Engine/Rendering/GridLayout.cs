using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// A grid of cells lying on its object's ground plane: cell x runs along the local x axis, cell y
/// along the local z axis, and cell z is always 0, so a position's height never changes its cell.
/// Sizes and gaps are in cell axes (x, y); their z is unused.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector3 cellSize = Vector3.One;
    public Vector3 cellGap = Vector3.Zero;

    private float pitchX => cellSize.X + cellGap.X;
    private float pitchY => cellSize.Y + cellGap.Y;

    public Vector3Int WorldToCell(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        return new Vector3Int(Floor(local.X, pitchX), Floor(local.Z, pitchY), 0);
    }

    private static int Floor(float value, float pitch) => pitch <= 0 ? 0 : (int)MathF.Floor(value / pitch);

    /// <summary>World position of the cell's lower corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell) =>
        transform.TransformPoint(new Vector3(cell.x * pitchX, 0, cell.y * pitchY));

    public Vector3 GetCellCenterWorld(Vector3Int cell) =>
        transform.TransformPoint(new Vector3(cell.x * pitchX + cellSize.X / 2f, 0, cell.y * pitchY + cellSize.Y / 2f));
}
