using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Spins its object at a constant rate about the world axes, in game time.</summary>
public class SimpleRotator : Behaviour
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 rotationPerAxis;

    protected override void Update()
    {
        var step = rotationPerAxis * Time.deltaTime * MathX.Deg2Rad;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, step.X)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitY, step.Y)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step.Z);
        transform.rotation = Quaternion.Normalize(spin * transform.rotation);
    }
}
