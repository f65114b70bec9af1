using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Where the board lies: a grid of square cells on the ground, the allies' half near the camera.
/// Cells run from <see cref="MinCell"/> to <see cref="MaxCell"/> (x across, y away from the camera).
/// </summary>
public static class BoardLayout
{
    public const float CellSize = 1.6f;
    public static readonly Vector3Int MinCell = new(-3, 0, 0);
    public static readonly Vector3Int MaxCell = new(1, 2, 0);
    /// <summary>Grid origin; cell (-3, 0) starts at x = -4 so that the five columns centre on x = 0.</summary>
    public static readonly Vector3 Origin = new(0.8f, 0f, 0.4f);
}
