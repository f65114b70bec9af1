namespace Mergeborn.Engine;

/// <summary>A set of root scene objects that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    // A root taken out leaves a hole, closed up in order when the list is read or holes pile up: a
    // crowd's shots and deaths would each search the whole list.
    private readonly List<GameObject> _roots = new();
    private int _holes;

    public string name { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(string name) => this.name = name;

    public IReadOnlyList<GameObject> GetRootGameObjects()
    {
        if (_holes > 0) CloseHoles();
        return _roots;
    }

    private bool Lists(GameObject go) => go.rootSlot >= 0 && go.rootSlot < _roots.Count && ReferenceEquals(_roots[go.rootSlot], go);

    internal void AddRoot(GameObject go)
    {
        if (Lists(go)) return;
        go.rootSlot = _roots.Count;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (!Lists(go)) return;
        _roots[go.rootSlot] = null!;
        go.rootSlot = -1;
        if (++_holes > 64 && _holes * 2 > _roots.Count) CloseHoles();
    }

    private void CloseHoles()
    {
        int w = 0;
        for (int i = 0; i < _roots.Count; i++)
        {
            var go = _roots[i];
            if (go is null) continue;
            go.rootSlot = w;
            _roots[w++] = go;
        }
        _roots.RemoveRange(w, _roots.Count - w);
        _holes = 0;
    }

    public override string ToString() => $"Scene({name})";
}
