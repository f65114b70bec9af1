using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Scales the main texture of a stretched plane by its x and z scale, so its tiles stay square.</summary>
public class TillingScaler : KVBehaviour
{
    /// <summary>Tiles per unit of the object's x and z scale.</summary>
    public Vector2 scale = Vector2.One;

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null) return;
        // Its own copy, so planes sharing a material keep their own tiling.
        renderer.material = new Material(renderer.material);
        var s = transform.localScale;
        renderer.material.SetTextureScale(Material.MainTextureProperty, new Vector2(scale.X * s.X, scale.Y * s.Z));
    }
}
