/*
 * Turns each report into one JSON line, keeps it in memory, then appends it to a file when the
 * device has a data directory.
 */
using System.Text.Json;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Analytics and attribution reports, kept as local event records (one JSON line each).</summary>
public class AnalyticsService : BaseManager
{
    public const string FILE_NAME = "analytics.jsonl";

    public readonly List<string> records = new();

    public void Report(string eventName, params (string key, object value)[] values)
    {
        var record = new Dictionary<string, object> { ["event"] = eventName, ["utc"] = EngineRuntime.Current.device.utcNow().ToString("O") };
        // A value keyed "event" or "utc" replaces the field set above, and a repeated key keeps
        // its last value.
        foreach (var (key, value) in values) record[key] = value;
        string line = JsonSerializer.Serialize(record);
        records.Add(line);
        var dir = EngineRuntime.Current.device.dataDirectory;
        if (dir is null) return;
        // After a failed write the line is still in records but missing from the file.
        try { File.AppendAllText(Path.Combine(dir, FILE_NAME), line + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"[Velloware][Analytics] {e.Message}"); }
    }
}
