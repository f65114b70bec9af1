using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// An object template: a named builder that makes a fresh object tree. Creation steps of the
/// new objects run after the builder has wired them and the tree is placed.
/// </summary>
public class Prefab<T> where T : Component
{
    private readonly Func<Transform?, T> _build;

    public string name { get; }

    public Prefab(string name, Func<Transform?, T> build)
    {
        this.name = name;
        _build = build;
    }

    public T Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    public T Instantiate(Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        T root;
        using (EngineRuntime.Current.DeferCreation())
        {
            root = _build(parent);
            if (parent is not null && root.transform.parent != parent) root.transform.SetParent(parent, false);
            if (position is { } p) root.transform.position = p;
            if (rotation is { } r) root.transform.rotation = r;
        }
        return root;
    }
}
