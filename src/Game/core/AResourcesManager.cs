using System.Text.Json;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Loading from the built-in resource folders, for the catalogues that read them, and a deferred unload of what no load holds.</summary>
public abstract class AResourcesManager : KVBehaviour
{
    private const string LOG_PREFIX = "[Velloware - Ressource Loader] ";

    /// <summary>An unload of the assets no load holds is asked for; it runs on the next frame.</summary>
    public bool _needUnload;

    private static AssetLoader Assets => EngineRuntime.Current.assets;

    /// <summary>The first asset of type T in the folder <paramref name="path"/>, or none.</summary>
    public T? Load<T>(string path) where T : class => Assets.LoadAll<T>(path).FirstOrDefault();

    /// <summary>Every asset of type T under <paramref name="path"/>, keyed by its own name; a later name wins.</summary>
    public Dictionary<string, T> LoadDictionary<T>(string path, Func<T, string> nameOf) where T : class
    {
        var map = new Dictionary<string, T>();
        foreach (var asset in Assets.LoadAll<T>(path)) map[nameOf(asset)] = asset;
        DebugLog($"[{path}] : {map.Count} {typeof(T).Name} load !");
        return map;
    }

    /// <summary>path + i for i from <paramref name="startIndex"/> on, until one is missing.</summary>
    public T[] LoadIterator<T>(string path, int startIndex) where T : class
    {
        var list = new List<T>();
        for (int i = startIndex; Load<T>(path + i) is { } asset; i++) list.Add(asset);
        DebugLog($"[{path}] : {list.Count} {typeof(T).Name} load !");
        return list.ToArray();
    }

    /// <summary>A text asset parsed as T; a missing or unreadable one is logged and yields none.</summary>
    public T? LoadJson<T>(string file) where T : class
    {
        var text = Load<string>(file);
        if (text is null)
        {
            Log.Warning($"[JSON]: {file} not found !");
            return null;
        }
        try
        {
            return JsonHelper.Deserialize<T>(text);
        }
        catch (JsonException e)
        {
            Log.Warning($"[JSON]: {file} unreadable ({e.Message})");
            return null;
        }
    }

    /// <summary>With the loader's debug log on, says when <paramref name="path"/> holds another number of T than expected.</summary>
    public void DebugCheckNbResources<T>(string path, int nb) where T : class
    {
        if (KVMANAGER?.debugLogs != true) return;
        int found = Assets.LoadAll<T>(path).Count;
        if (found != nb) DebugLog($"[{path}] : {found} {typeof(T).Name} found, {nb} expected !");
    }

    /// <summary>Asks for an unload of every asset no load holds; requests within one frame give one unload, on the next frame.</summary>
    public void UnloadUnusedAssets() => _needUnload = true;

    protected override void Update()
    {
        if (!_needUnload) return;
        _needUnload = false;
        int dropped = Assets.UnloadUnusedAssets();
        DebugLog($"Unused assets unloaded : {dropped}");
    }

    public void DebugLog(string message)
    {
        if (KVMANAGER?.debugLogs == true) Log.Info(LOG_PREFIX + message);
    }
}
