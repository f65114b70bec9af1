namespace Mergeborn.Engine;

/// <summary>
/// Assets by key: providers registered by the content, loads that finish on a later frame,
/// releases, and built-in resource folders.
/// </summary>
public sealed class AssetLoader
{
    private readonly Dictionary<string, Func<object>> _providers = new();
    private readonly Dictionary<string, object> _loaded = new();
    private readonly Dictionary<string, List<object>> _folders = new();
    private readonly List<Action> _pending = new();

    public void Register(string key, Func<object> provider) => _providers[key] = provider;

    public void AddToFolder(string folder, object asset)
    {
        if (!_folders.TryGetValue(folder, out var list)) _folders[folder] = list = new List<object>();
        list.Add(asset);
    }

    public bool IsLoaded(string key) => _loaded.ContainsKey(key);

    /// <summary>Starts a load; the result arrives on a later frame. An unknown key fails with no result.</summary>
    public AsyncOperation<T> LoadAsync<T>(string key) where T : class
    {
        var op = new AsyncOperation<T>();
        _pending.Add(() =>
        {
            if (!_loaded.TryGetValue(key, out var asset) && _providers.TryGetValue(key, out var provider))
            {
                try { asset = provider(); }
                catch (Exception e) { Log.Exception(e, $"asset {key}"); asset = null; }
                if (asset is not null) _loaded[key] = asset;
            }
            op.result = asset as T;
            op.succeeded = op.result is not null;
            op.Complete();
        });
        return op;
    }

    public void Release(string key) => _loaded.Remove(key);

    /// <summary>Every asset of type T in a built-in folder.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        if (_folders.TryGetValue(folder, out var list))
            foreach (var o in list)
                if (o is T t) result.Add(t);
        return result;
    }

    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var work in batch) work();
    }
}
