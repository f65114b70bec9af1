namespace Mergeborn.Engine;

/// <summary>An integer cell vector; two cells are the same key when all three parts are equal.</summary>
public readonly record struct Vector3Int(int x, int y, int z)
{
    public static readonly Vector3Int zero = new(0, 0, 0);
    public static readonly Vector3Int one = new(1, 1, 1);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public override string ToString() => $"({x}, {y}, {z})";
}
