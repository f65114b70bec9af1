namespace Mergeborn.Engine;

/// <summary>Facade over the current runtime's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    private static PhysicsWorld World => EngineRuntime.Current.GetSystem<PhysicsWorld>();

    /// <summary>Every collider the ray enters, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        var hits = new List<RaycastHit>();
        World.RaycastAll(ray, hits, maxDistance, layerMask);
        return hits.ToArray();
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);
}
