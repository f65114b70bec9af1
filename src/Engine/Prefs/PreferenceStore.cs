namespace Mergeborn.Engine;

/// <summary>
/// Integers, floats and texts by key, read from the backend at start and written back on <see cref="Save"/>.
/// A read of a key holding another type answers the default and is logged once per key.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly IPreferenceBackend _backend;
    private bool _failureReported;
    private readonly HashSet<string> _wrongKindReported = new();
    private readonly HashSet<string> _belowFloorReported = new();

    public IPreferenceBackend backend => _backend;

    /// <summary>Raised once, the first time a write fails, with the reason.</summary>
    public event Action<string>? writeFailed;

    public PreferenceStore(IPreferenceBackend backend)
    {
        _backend = backend;
        _values = backend.Load();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public IEnumerable<string> keys => _values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.intValue : defaultValue;

    /// <summary>
    /// The int under the key, never below <paramref name="floor"/>: a smaller one can only come from
    /// a damaged or edited file. It reads as the floor, logged once per key.
    /// </summary>
    public int GetIntAtLeast(string key, int defaultValue, int floor)
    {
        int value = GetInt(key, defaultValue);
        if (value >= floor) return value;
        if (_belowFloorReported.Add(key)) Log.Warning($"[Prefs] \"{key}\" holds {value}, below {floor}; read as {floor}.");
        return floor;
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.Text, out var v) ? v.textValue ?? "" : defaultValue;

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.kind == kind) return true;
        if (_wrongKindReported.Add(key))
            Log.Warning($"[Prefs] \"{key}\" holds {value.kind}, not {kind}; read as the default.");
        return false;
    }

    public void SetInt(string key, int value) => _values[key] = new PreferenceValue(PreferenceKind.Int, intValue: value);
    public void SetFloat(string key, float value) => _values[key] = new PreferenceValue(PreferenceKind.Float, floatValue: value);
    public void SetString(string key, string value) => _values[key] = new PreferenceValue(PreferenceKind.Text, textValue: value);

    /// <summary>Writes the store to its backend; a failure is logged, reported once, and play goes on.</summary>
    public bool Save()
    {
        try
        {
            _backend.Write(_values);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Prefs] Saving failed: {e.Message}");
            if (!_failureReported)
            {
                _failureReported = true;
                writeFailed?.Invoke(e.Message);
            }
            return false;
        }
    }
}
