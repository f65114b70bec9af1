using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Loads a world scene on top of the main scene together with the monster templates it needs,
/// and unloads both again.
/// </summary>
public sealed class SceneHandler
{
    public readonly SceneLoader _loader = new();
    public Scene? _currentScene;
    /// <summary>World key to the asset key of its scene reference.</summary>
    public readonly Dictionary<string, string> _sceneRefs;
    public bool _hasLoadedWorld;
    private readonly ResourcesManager _resourcesManager;

    public SceneHandler(Dictionary<string, string> sceneRefs, ResourcesManager resourcesManager)
    {
        _sceneRefs = sceneRefs;
        _resourcesManager = resourcesManager;
    }

    public bool hasLoadedWorld => _hasLoadedWorld;

    public IEnumerable<string> GetSceneNames() => _sceneRefs.Keys;

    /// <summary>Unloads the current world if any, loads the monster templates, then the world's scene.</summary>
    public void LoadScene(string scene, Action<Scene?>? onComplete)
    {
        UnloadWorld(() => { });
        _resourcesManager.LoadAllMonster(_ =>
        {
            // An unknown world or reference resolves to nothing, which the loader logs and still reports.
            var reference = EngineRuntime.Current.assets.LoadAsync<SceneReference>(_sceneRefs.GetValueOrDefault(scene, ""));
            reference.completed += _ =>
            {
                _loader.LoadScene(reference.result);
                _loader._onComplete = loaded =>
                {
                    _currentScene = loaded;
                    _hasLoadedWorld = loaded is not null;
                    onComplete?.Invoke(loaded);
                };
            };
        });
    }

    /// <summary>Unloads the loaded world; with none loaded it does nothing and never calls back.</summary>
    public void UnloadWorld(Action? onComplete)
    {
        if (!_hasLoadedWorld || _currentScene is null) return;
        _resourcesManager.ReleaseMonster();
        _hasLoadedWorld = false;
        _loader.UnloadScene(_currentScene);
        _loader._onComplete = _ => onComplete?.Invoke();
    }
}
