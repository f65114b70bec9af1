namespace Mergeborn.Engine;

/// <summary>Where the preference store keeps its values between runs.</summary>
public interface IPreferenceBackend
{
    Dictionary<string, PreferenceValue> Load();

    /// <summary>Writes the whole store; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    void Write(IReadOnlyDictionary<string, PreferenceValue> values);
}
