namespace Mergeborn.Engine;

/// <summary>Where the preference store keeps its values between runs.</summary>
public interface IPreferenceBackend
{
    /// <summary>Where the values live, in words a player can follow to the file.</summary>
    string location { get; }

    PreferenceLoad Load();

    /// <summary>
    /// Writes the whole store; with <paramref name="keepBackup"/> the backup is left as it is.
    /// Throws IOException or UnauthorizedAccessException when it cannot.
    /// </summary>
    void Write(IReadOnlyDictionary<string, PreferenceValue> values, bool keepBackup);
}
