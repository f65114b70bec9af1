using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Puts a world's walkable ground on the navigation surface while its scene is loaded.</summary>
public class WalkableArea : KVBehaviour
{
    public NavRect[] regions = [];
    public NavCircle[] holes = [];

    protected override void Awake()
    {
        base.Awake();
        var surface = NavMesh.surface;
        surface.Clear();
        foreach (var region in regions) surface.AddRegion(region);
        foreach (var hole in holes) surface.AddHole(hole);
    }

    protected override void OnDestroy()
    {
        NavMesh.surface.Clear();
        base.OnDestroy();
    }
}
