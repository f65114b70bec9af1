namespace Mergeborn.Engine;

/// <summary>
/// The main scene, additively loaded scenes and the scene of objects kept across loads.
/// Loads and unloads finish on a later frame.
/// </summary>
public sealed class SceneManager
{
    private readonly List<Scene> _scenes = new();
    private readonly List<(AsyncOperation op, Action work)> _pending = new();
    private Scene? _building;

    public Scene mainScene { get; }
    public Scene keptScene { get; }
    public Scene activeScene => mainScene;

    internal SceneManager()
    {
        mainScene = new Scene("Main") { isLoaded = true };
        keptScene = new Scene("Kept") { isLoaded = true };
        _scenes.Add(mainScene);
        _scenes.Add(keptScene);
    }

    /// <summary>The scene that receives new root objects: a scene being built, else the main scene.</summary>
    internal Scene CreationScene => _building ?? mainScene;

    public IReadOnlyList<Scene> loadedScenes => _scenes;

    /// <summary>Builds the main scene's objects now.</summary>
    public void BuildMain(Action<Scene> build)
    {
        using (EngineRuntime.Current.DeferCreation()) build(mainScene);
    }

    public AsyncOperation<Scene> LoadAdditiveAsync(SceneReference reference)
    {
        var op = new AsyncOperation<Scene>();
        _pending.Add((op, () =>
        {
            var scene = new Scene(reference.key);
            _scenes.Add(scene);
            var previous = _building;
            _building = scene;
            try
            {
                using (EngineRuntime.Current.DeferCreation()) reference.Build(scene);
            }
            finally { _building = previous; }
            scene.isLoaded = true;
            op.result = scene;
            op.succeeded = true;
        }));
        return op;
    }

    public AsyncOperation UnloadAsync(Scene scene)
    {
        var op = new AsyncOperation();
        _pending.Add((op, () =>
        {
            foreach (var root in scene.GetRootGameObjects().ToArray()) EngineObject.DestroyImmediate(root);
            scene.isLoaded = false;
            _scenes.Remove(scene);
        }));
        return op;
    }

    /// <summary>Moves a root object into the scene kept across loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.transform.parent is not null) go.transform.SetParent(null);
        go.scene.RemoveRoot(go);
        go.scene = keptScene;
        foreach (var t in go.GetComponentsInChildren<Transform>(true)) t.gameObject.scene = keptScene;
        keptScene.AddRoot(go);
    }

    internal GameObject? FindRoot(string name)
    {
        foreach (var scene in _scenes)
            foreach (var root in scene.GetRootGameObjects())
                if (root.name == name && !root.isDestroyed) return root;
        return null;
    }

    /// <summary>Runs the loads and unloads requested on earlier frames.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (op, work) in batch)
        {
            work();
            op.Complete();
        }
    }
}
