namespace Mergeborn.Engine;

/// <summary>The event system's 3D hits from the physics colliders; every event system starts with one.</summary>
public sealed class PhysicsRaycaster : IRaycaster3D
{
    private readonly List<RaycastHit> _hits = new();

    /// <summary>Layers that can be hit.</summary>
    public int layerMask = ~0;

    public void Raycast(Ray ray, List<RaycastResult> results)
    {
        EngineRuntime.Current.GetSystem<PhysicsWorld>().RaycastAll(ray, _hits, float.PositiveInfinity, layerMask);
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            results.Add(RaycastResult.For3D(hit.collider.gameObject, hit.distance, hit.point));
        }
    }
}
