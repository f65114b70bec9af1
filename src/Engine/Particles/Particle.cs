using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>One live particle, in world space. The host draws position, size and colour.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float size;
    public Color color;
    public float age;
    public float lifetime;
    public float startSize;
}
