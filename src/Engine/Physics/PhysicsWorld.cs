using System.Runtime.InteropServices;

namespace Mergeborn.Engine;

/// <summary>The runtime's list of live colliders and the ray queries over it.</summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly List<Collider> _colliders = new();

    public FramePhase phase => FramePhase.Late;

    public int colliderCount => _colliders.Count;

    // Picking only queries; nothing moves colliders, so there is nothing to step.
    public void Tick(TimeState time) { }

    internal void Add(Collider c)
    {
        if (c.systemIndex >= 0) return;
        c.systemIndex = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        int i = c.systemIndex;
        if (i < 0) return;
        var last = _colliders[^1];
        _colliders[i] = last;
        last.systemIndex = i;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.systemIndex = -1;
    }

    /// <summary>Fills <paramref name="results"/> with every hit within the distance, nearest first; objects on layers outside the mask are skipped.</summary>
    public void RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        results.Clear();
        foreach (var c in _colliders)
        {
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.Raycast(ray, out float d) && d <= maxDistance) results.Add(new RaycastHit(c, d, ray.GetPoint(d)));
        }
        SortNearestFirst(results);
    }

    // In place, equal distances in collider order: a ray meets few colliders, and no generic sort
    // is compiled the first time the pointer is over two in the middle of a battle.
    private static void SortNearestFirst(List<RaycastHit> hits)
    {
        var items = CollectionsMarshal.AsSpan(hits);
        for (int i = 1; i < items.Length; i++)
        {
            var hit = items[i];
            int j = i - 1;
            for (; j >= 0 && items[j].distance > hit.distance; j--) items[j + 1] = items[j];
            items[j + 1] = hit;
        }
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        bool found = false;
        foreach (var c in _colliders)
        {
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (!c.Raycast(ray, out float d) || d > maxDistance || (found && d >= hit.distance)) continue;
            hit = new RaycastHit(c, d, ray.GetPoint(d));
            found = true;
        }
        return found;
    }
}
