namespace Mergeborn.Engine;

/// <summary>Keeps the store in memory; tests read what was written and may give a backup.</summary>
public sealed class MemoryPreferenceBackend : IPreferenceBackend
{
    public Dictionary<string, PreferenceValue> written = new();
    public Dictionary<string, PreferenceValue> backup = new();
    public int writeCount;

    public string location => "memory";

    public PreferenceLoad Load() => new(new Dictionary<string, PreferenceValue>(written), backup);

    public void Write(IReadOnlyDictionary<string, PreferenceValue> values, bool keepBackup)
    {
        if (!keepBackup) backup = written;
        written = new Dictionary<string, PreferenceValue>(values);
        writeCount++;
    }
}
