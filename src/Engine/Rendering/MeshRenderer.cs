namespace Mergeborn.Engine;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    public Material material = new();
    /// <summary>Puts a soft round shadow on the ground under the mesh.</summary>
    public bool castShadow;
    /// <summary>Multiplies the shadow's size, which otherwise follows the mesh's footprint.</summary>
    public float shadowScale = 1f;
    /// <summary>Where the render world lists it while enabled; -1 otherwise.</summary>
    internal int renderSlot = -1;

    protected override void OnEnable() => EngineRuntime.Current.rendering.Add(this);
    protected override void OnDisable() => EngineRuntime.Current.rendering.Remove(this);
}
