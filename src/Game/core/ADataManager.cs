using System.Text.Json;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Typed front over the preference store: every key is stored as prefix + key + version.
/// Arrays are compact JSON text.
/// </summary>
public abstract class ADataManager : KVBehaviour
{
    private readonly int _version = 1;
    private readonly string _prefix = "";
    // Settings are read on every sound and every frame of some screens: each key is joined once.
    private readonly Dictionary<string, string> _keys = new();

    protected ADataManager(string p, int v)
    {
        _prefix = p;
        _version = v;
    }

    private static PreferenceStore Store => EngineRuntime.Current.prefs;

    protected string LogPrefix => $"[{GetType().Name}] ";

    public string GetKey(string key)
    {
        if (!_keys.TryGetValue(key, out var full))
            _keys[key] = full = _prefix + key + _version.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return full;
    }

    public bool HasKey(string key) => Store.HasKey(GetKey(key));
    public void DeleteKey(string key) => Store.DeleteKey(GetKey(key));

    /// <summary>With <paramref name="forceDeletion"/> empties the whole store, raw keys included; otherwise does nothing.</summary>
    public void DeleteAll(bool forceDeletion)
    {
        if (forceDeletion) Store.DeleteAll();
    }

    public void ForceSave() => Store.Save();

    public int GetInt(string key, int defaultValue) => Store.GetInt(GetKey(key), defaultValue);
    public void SetInt(string key, int value) => Store.SetInt(GetKey(key), value);
    public int GetIntAtLeast(string key, int defaultValue, int floor) => Store.GetIntAtLeast(GetKey(key), defaultValue, floor);

    public bool GetBool(string key, bool defaultValue) => Store.GetInt(GetKey(key), defaultValue ? 1 : 0) == 1;
    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public float GetFloat(string key, float defaultValue) => Store.GetFloat(GetKey(key), defaultValue);
    public void SetFloat(string key, float value) => Store.SetFloat(GetKey(key), value);

    public string GetString(string key, string value) => Store.GetString(GetKey(key), value);
    public void SetString(string key, string value) => Store.SetString(GetKey(key), value);

    /// <summary>
    /// The array stored under <paramref name="key"/>. A text that is not an array of T is kept
    /// under the side key and reported; the backup's array is used when it reads, else the default.
    /// </summary>
    public T[] GetArray<T>(string key, string value)
    {
        string text = GetString(key, value);
        if (TryParseArray(text, out T[] array)) return array;
        bool restored = TryParseArray(GetBackupString(key), out array);
        KeepUnreadable(key, text, $"is not an array of {typeof(T).Name}", restored ? "the backup's copy" : "the default");
        if (restored) return array;
        return TryParseArray(value, out array) ? array : [];
    }

    /// <summary>The array the backup holds under <paramref name="key"/>; empty when it holds none that reads.</summary>
    public T[] GetBackupArray<T>(string key) => TryParseArray(GetBackupString(key), out T[] array) ? array : [];

    private string GetBackupString(string key) =>
        Store.backup.TryGetValue(GetKey(key), out var saved) && saved.kind == PreferenceKind.Text ? saved.textValue ?? "" : "";

    public void SetArray<T>(string key, T[] value) => SetString(key, JsonHelper.Serialize(value));

    private static bool TryParseArray<T>(string text, out T[] array)
    {
        try
        {
            array = JsonHelper.Deserialize<T[]>(text);
            return !array.Any(e => e is null);
        }
        catch (JsonException)
        {
            array = [];
            return false;
        }
    }

    /// <summary>
    /// Keeps a stored text that cannot be read under key + "_UNREADABLE" for inspection, and reports
    /// the loss, which keeps the backup from being overwritten this run.
    /// </summary>
    public void KeepUnreadable(string key, string text, string reason, string usedInstead)
    {
        string sideKey = key + PreferenceStore.UNREADABLE_SUFFIX;
        SetString(sideKey, text);
        string what = $"\"{GetKey(key)}\" {reason}; it is kept in {Store.backend.location} under \"{GetKey(sideKey)}\" and {usedInstead} is used.";
        Log.Warning(LogPrefix + what);
        Store.ReportReadLoss(what);
    }
}
