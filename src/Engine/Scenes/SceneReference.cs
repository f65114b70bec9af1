namespace Mergeborn.Engine;

/// <summary>A loadable scene: a key and the builder that makes its objects.</summary>
public sealed class SceneReference
{
    public string key { get; }
    private readonly Action<Scene> _build;

    public SceneReference(string key, Action<Scene> build)
    {
        this.key = key;
        _build = build;
    }

    internal void Build(Scene scene) => _build(scene);
}
