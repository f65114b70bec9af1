namespace Mergeborn.Engine;

/// <summary>
/// Integers, floats and texts by key, read from the backend at start and written back on <see cref="Save"/>.
/// Once anything stored was found unreadable, the backup is never overwritten for the rest of the run:
/// it may be the last good copy of what was lost.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Suffix of the side key that keeps a stored value that could not be read back.</summary>
    public const string UNREADABLE_SUFFIX = "_UNREADABLE";

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly IPreferenceBackend _backend;
    private bool _failureReported;
    private readonly HashSet<string> _wrongKindReported = new();
    private readonly HashSet<string> _belowFloorReported = new();
    private readonly List<string> _readLosses = new();

    public IPreferenceBackend backend => _backend;

    /// <summary>The backup's values as they were read at start; empty when there is none that reads.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> backup { get; }

    /// <summary>What was lost reading the store, one sentence each, in the order found.</summary>
    public IReadOnlyList<string> readLosses => _readLosses;

    /// <summary>Raised once, the first time a write fails, with the reason.</summary>
    public event Action<string>? writeFailed;

    /// <summary>Raised with each loss found after the store was loaded.</summary>
    public event Action<string>? readLossFound;

    public PreferenceStore(IPreferenceBackend backend)
    {
        _backend = backend;
        var load = backend.Load();
        _values = load.values;
        backup = load.backup;
        if (load.loss is not null) _readLosses.Add(load.loss);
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

    /// <summary>
    /// A value of another kind is kept under the side key and replaced by the backup's value when
    /// that one is of the right kind; otherwise it reads as the default. Either way it is reported once.
    /// </summary>
    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.kind == kind) return true;
        if (!_wrongKindReported.Add(key)) return false;
        _values[key + UNREADABLE_SUFFIX] = value;
        bool restored = backup.TryGetValue(key, out var saved) && saved.kind == kind;
        string what = $"\"{key}\" held {value.kind} where {kind} was expected; it is kept in {_backend.location} under " +
            $"\"{key}{UNREADABLE_SUFFIX}\" and {(restored ? "the backup's value" : "the default")} is used.";
        Log.Warning($"[Prefs] {what}");
        ReportReadLoss(what);
        if (!restored) return false;
        _values[key] = value = saved;
        return true;
    }

    /// <summary>Records that something stored could not be read; from now on saves leave the backup alone.</summary>
    public void ReportReadLoss(string what)
    {
        _readLosses.Add(what);
        readLossFound?.Invoke(what);
    }

    public void SetInt(string key, int value) => _values[key] = new PreferenceValue(PreferenceKind.Int, intValue: value);
    public void SetFloat(string key, float value) => _values[key] = new PreferenceValue(PreferenceKind.Float, floatValue: value);
    public void SetString(string key, string value) => _values[key] = new PreferenceValue(PreferenceKind.Text, textValue: value);

    /// <summary>Writes the store to its backend; a failure is logged, reported once, and play goes on.</summary>
    public bool Save()
    {
        try
        {
            _backend.Write(_values, keepBackup: _readLosses.Count > 0);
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
