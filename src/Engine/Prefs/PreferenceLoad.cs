namespace Mergeborn.Engine;

/// <summary>
/// What a backend read at start: the values to play with, the backup's values (to mend single
/// records that do not read), and, when something was lost, one sentence saying what and where it went.
/// </summary>
public sealed record PreferenceLoad(
    Dictionary<string, PreferenceValue> values,
    IReadOnlyDictionary<string, PreferenceValue> backup,
    string? loss = null);
