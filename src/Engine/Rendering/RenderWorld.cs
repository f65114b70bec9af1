namespace Mergeborn.Engine;

/// <summary>What the host draws: the enabled renderers and lights, the ambient light and the shadow settings.</summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();

    public Color ambientColor = new(0.36f, 0.38f, 0.45f);
    /// <summary>Height of the ground that receives the blob shadows.</summary>
    public float shadowPlaneHeight;
    public Color shadowColor = new(0.02f, 0.03f, 0.06f, 0.5f);

    /// <summary>
    /// False when no host draws this runtime's frames (battles fought only for their outcome, as
    /// the win-chance estimate fights them): work done only for the picture can then be left out.
    /// </summary>
    public bool isDrawn = true;

    /// <summary>Enabled renderers on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> renderers => _renderers;
    public IReadOnlyList<Light> lights => _lights;

    /// <summary>The first enabled directional light, if any.</summary>
    public Light? sun
    {
        get
        {
            foreach (var l in _lights)
                if (l.type == LightType.Directional) return l;
            return null;
        }
    }

    internal void Add(MeshRenderer r) => _renderers.Add(r);
    internal void Remove(MeshRenderer r) => _renderers.RemoveReference(r);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.RemoveReference(l);
}
