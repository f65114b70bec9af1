namespace Mergeborn.Engine;

/// <summary>Where particles start and which way they fly, in the emitter's local frame.</summary>
public enum EmissionShape
{
    /// <summary>From the centre, in every direction.</summary>
    Point,
    /// <summary>From inside a ball of the shape radius, outward.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius, upward (+y) within the cone angle.</summary>
    Cone,
    /// <summary>From a ring of the shape radius on the ground plane (xz), outward along it.</summary>
    Circle,
}
