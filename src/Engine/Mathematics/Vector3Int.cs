namespace Mergeborn.Engine;

/// <summary>An integer cell vector; two cells are the same key when all three parts are equal.</summary>
public readonly record struct Vector3Int(int x, int y, int z)
{
    public static readonly Vector3Int zero = new(0, 0, 0);
    public override string ToString() => $"({x}, {y}, {z})";
}
