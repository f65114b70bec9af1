namespace Mergeborn.Engine;

/// <summary>
/// Assets by key: providers registered by the content, loads that finish on a later frame,
/// releases, and built-in resource folders. A released asset stays in memory, ready for the next
/// load of its key, until <see cref="UnloadUnusedAssets"/> drops every asset no load holds.
/// </summary>
public sealed class AssetLoader
{
    private readonly Dictionary<string, Func<object>> _providers = new();
    private readonly Dictionary<string, object> _loaded = new();
    /// <summary>Finished loads not yet released, per key.</summary>
    private readonly Dictionary<string, int> _holds = new();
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
            if (op.succeeded) _holds[key] = _holds.GetValueOrDefault(key) + 1;
            op.Complete();
        });
        return op;
    }

    /// <summary>Gives up one finished load of the key; releasing more often than it was loaded does nothing.</summary>
    public void Release(string key)
    {
        if (!_holds.TryGetValue(key, out int holds)) return;
        if (holds > 1) _holds[key] = holds - 1;
        else _holds.Remove(key);
    }

    /// <summary>Drops every loaded asset that no load holds any more; answers how many went.</summary>
    public int UnloadUnusedAssets()
    {
        int dropped = 0;
        foreach (var key in _loaded.Keys.ToArray())
        {
            if (_holds.ContainsKey(key)) continue;
            _loaded.Remove(key);
            dropped++;
        }
        return dropped;
    }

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
