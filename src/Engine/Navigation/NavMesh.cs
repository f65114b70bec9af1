/*
 * Reads the surface from the current runtime's NavigationSystem at each access, so no NavSurface
 * is held here between calls.
 */
using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Facade over the current runtime's walkable surface.</summary>
public static class NavMesh
{
    public static NavSurface surface => EngineRuntime.Current.GetSystem<NavigationSystem>().surface;

    public static bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit) =>
        surface.SamplePosition(point, maxDistance, out hit);
}
