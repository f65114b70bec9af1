namespace Mergeborn.Engine;

/// <summary>The procedural shapes of <see cref="MeshPrimitives"/>.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Quad,
    Disc,
}
