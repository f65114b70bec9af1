using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A board grid: converts world positions to cells through the engine grid, clamps cells to
/// [min, max] along x and y, and keeps one value per cell.
/// </summary>
public class KVGrid<T> : KVBehaviour
{
    public GridLayout? grid;
    public Vector3Int max;
    public Vector3Int min;
    public readonly Dictionary<Vector3Int, T> datas = new();

    private GridLayout Layout => grid ?? throw new InvalidOperationException($"{name} has no grid layout.");

    public Vector3Int GetClampedCell(Vector3 worldpos)
    {
        var c = Layout.WorldToCell(worldpos);
        // Upper bound first, then lower: when they cross, the lower bound wins.
        int x = Math.Max(Math.Min(c.x, max.x), min.x);
        int y = Math.Max(Math.Min(c.y, max.y), min.y);
        return new Vector3Int(x, y, c.z);
    }

    public Vector3 SnapToCell(Vector3 worldpos) => Layout.GetCellCenterWorld(Layout.WorldToCell(worldpos));
    public Vector3 SnapToClampedCell(Vector3 worldpos) => Layout.GetCellCenterWorld(GetClampedCell(worldpos));
    public Vector3 GetCellToWorld(Vector3Int cell) => Layout.GetCellCenterWorld(cell);

    /// <summary>Whether the position lies on an allowed cell.</summary>
    public bool IsOnBoard(Vector3 worldpos) => Vector3.Distance(SnapToCell(worldpos), SnapToClampedCell(worldpos)) == 0f;

    public T GetDataAtWorld(Vector3 worldpos) => datas[GetClampedCell(worldpos)];
    public void SetDataAtWorld(Vector3 worldpos, T data) => datas[GetClampedCell(worldpos)] = data;
    public void RemoveDataAtWorld(Vector3 worldpos) => datas.Remove(GetClampedCell(worldpos));
    public void RemoveDataAt(Vector3Int cellpos) => datas.Remove(cellpos);
    public void ResetData() => datas.Clear();
}
