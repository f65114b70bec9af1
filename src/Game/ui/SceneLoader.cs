using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Loads world scenes on top of the open ones and unloads them again. One completion callback serves
/// every operation and is read when an operation ends, so it can be assigned right after starting one.
/// </summary>
public sealed class SceneLoader
{
    public const string INVALID_REFERENCE = "Scene Ref is not valid";

    public Action<Scene?>? _onComplete;

    public void OnComplete(Action<Scene?>? a) => _onComplete = a;

    /// <summary>Starts an additive load; the callback gets the loaded scene, or none after a failed load.</summary>
    public void LoadScene(SceneReference? key)
    {
        if (key is null)
        {
            // Reported on a later frame like every other outcome, so the caller can still assign the callback.
            var failed = EngineRuntime.Current.assets.LoadAsync<Scene>("");
            failed.completed += _ => Report(CheckLoad(failed, INVALID_REFERENCE));
            return;
        }
        var op = EngineRuntime.Current.scenes.LoadAdditiveAsync(key);
        op.completed += _ => Report(CheckLoad(op, INVALID_REFERENCE));
    }

    /// <summary>Unloads <paramref name="unloadScene"/>, waits for it, then loads <paramref name="key"/>; one callback, after the load.</summary>
    public void LoadScene(SceneReference? key, Scene unloadScene) =>
        _UnloadScene(unloadScene).completed += _ => LoadScene(key);

    /// <summary>Starts the unload of a loaded scene; the callback gets that scene.</summary>
    public void UnloadScene(Scene unloadScene) =>
        _UnloadScene(unloadScene).completed += _ => Report(unloadScene);

    public static AsyncOperation _UnloadScene(Scene unloadScene) => EngineRuntime.Current.scenes.UnloadAsync(unloadScene);

    /// <summary>Logs <paramref name="error"/> when the operation failed; its result either way.</summary>
    public static Scene? CheckLoad(AsyncOperation<Scene> op, string error)
    {
        if (!op.succeeded) Log.Error(error);
        return op.result;
    }

    private void Report(Scene? scene) => _onComplete?.Invoke(scene);
}
