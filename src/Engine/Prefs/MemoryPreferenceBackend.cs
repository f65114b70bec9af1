namespace Mergeborn.Engine;

/// <summary>Keeps the store in memory; tests read what was written.</summary>
public sealed class MemoryPreferenceBackend : IPreferenceBackend
{
    public Dictionary<string, PreferenceValue> written = new();
    public int writeCount;

    public Dictionary<string, PreferenceValue> Load() => new(written);

    public void Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        written = new Dictionary<string, PreferenceValue>(values);
        writeCount++;
    }
}
