/*
 * Keeps root objects in the order they were added; adding one again changes nothing. SceneManager
 * sets isLoaded and destroys the roots on unload.
 */
namespace Mergeborn.Engine;

/// <summary>A set of root scene objects that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public string name { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(string name) => this.name = name;

    /// <summary>
    /// Returns the live list, not a copy, so take a copy before changing roots in a loop.
    /// </summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots;

    internal void AddRoot(GameObject go)
    {
        if (_roots.LastIndexOfReference(go) < 0) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.RemoveReference(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => $"Scene({name})";
}
