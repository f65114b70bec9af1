/*
 * Carries one ray hit; after a miss collider is null and transform throws.
 */
using System.Numerics;

namespace Mergeborn.Engine;

public readonly record struct RaycastHit(Collider collider, float distance, Vector3 point)
{
    public Transform transform => collider.transform;
}
