namespace Mergeborn.Engine;

/// <summary>What the host draws: the enabled renderers and lights, the ambient light and the shadow settings.</summary>
public sealed class RenderWorld
{
    // A renderer switched off leaves a hole in its slot, closed up in order when the list is read or
    // holes pile up: a crowd's deaths would each search the whole list.
    private readonly List<MeshRenderer> _renderers = new();
    private int _holes;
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
    public IReadOnlyList<MeshRenderer> renderers
    {
        get
        {
            if (_holes > 0) CloseHoles();
            return _renderers;
        }
    }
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

    internal void Add(MeshRenderer r)
    {
        r.renderSlot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.renderSlot < 0) return;
        _renderers[r.renderSlot] = null!;
        r.renderSlot = -1;
        if (++_holes > 64 && _holes * 2 > _renderers.Count) CloseHoles();
    }

    private void CloseHoles()
    {
        int w = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r is null) continue;
            r.renderSlot = w;
            _renderers[w++] = r;
        }
        _renderers.RemoveRange(w, _renderers.Count - w);
        _holes = 0;
    }

    private readonly List<Mesh> _toPrepare = new();

    /// <summary>Meshes the host is to make its copies of before they are first drawn, asked for since it last looked.</summary>
    public IReadOnlyList<Mesh> toPrepare => _toPrepare;

    /// <summary>
    /// Asks the host to make its copy of <paramref name="mesh"/> (and of its low detail) now: what a
    /// battle will show only later, such as a death mark, would otherwise be copied in a fight's frame.
    /// </summary>
    public void Prepare(Mesh mesh)
    {
        if (!isDrawn) return;
        _toPrepare.Add(mesh);
        if (mesh.lowDetail is { } low) _toPrepare.Add(low);
    }

    /// <summary>The host has made the copies asked for.</summary>
    public void Prepared() => _toPrepare.Clear();

    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.RemoveReference(l);
}
