
using System.Globalization;
using System.Text.Json;

namespace Mergeborn.Engine;

/// <summary>
/// A JSON file, replaced atomically: written to a temporary file, flushed to disk, renamed over
/// the old one, which is kept as a backup, and the rename flushed with its folder. A write that
/// fails leaves the old file as it was. An unreadable file is moved aside and the backup or the
/// defaults are used instead.
/// </summary>
public sealed class FilePreferenceBackend(string path) : IPreferenceBackend
{
    public string path { get; } = path;
    public string backupPath => path + ".bak";
    private string TempPath => path + ".tmp";

    public Dictionary<string, PreferenceValue> Load()
    {
        if (TryRead(path, out var values)) return values;
        if (File.Exists(path)) SetAside(path);
        if (TryRead(backupPath, out values))
        {
            Log.Warning($"[Prefs] Using the backup store {backupPath}.");
            return values;
        }
        return new Dictionary<string, PreferenceValue>();
    }

    private static bool TryRead(string file, out Dictionary<string, PreferenceValue> values)
    {
        values = new Dictionary<string, PreferenceValue>();
        if (!File.Exists(file)) return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var entry in doc.RootElement.EnumerateObject())
                values[entry.Name] = ReadValue(entry.Value);
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            Log.Error($"[Prefs] The store {file} is unreadable ({e.Message}).");
            values.Clear();
            return false;
        }
    }

    private static PreferenceValue ReadValue(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a value is not an object");
        if (e.TryGetProperty("i", out var i)) return new PreferenceValue(PreferenceKind.Int, intValue: i.GetInt32());
        if (e.TryGetProperty("f", out var f))
            return new PreferenceValue(PreferenceKind.Float, floatValue: f.ValueKind == JsonValueKind.String
                ? float.Parse(f.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                : f.GetSingle());
        if (e.TryGetProperty("s", out var s)) return new PreferenceValue(PreferenceKind.Text, textValue: s.GetString() ?? "");
        throw new FormatException("a value has no type");
    }

    private static void SetAside(string file)
    {
        string aside = $"{file}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(file, aside, true);
            Log.Error($"[Prefs] Kept the unreadable store as {aside}; starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Prefs] Could not set the unreadable store aside: {e.Message}");
        }
    }

    public void Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var buffer = Serialize(values);
        try
        {
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                buffer.Position = 0;
                buffer.CopyTo(fs);
                fs.Flush(true);
            }
            if (File.Exists(path)) File.Replace(TempPath, path, backupPath, true);
            else File.Move(TempPath, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file would only take space on a disk that may be full.
            TryDelete(TempPath);
            throw;
        }
        DirectorySync.Flush(directory);
    }

    private static MemoryStream Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new MemoryStream();
        using var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        foreach (var (key, v) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            w.WriteStartObject(key);
            switch (v.kind)
            {
                // JSON has no NaN or infinity: those travel as text, or the whole store could not be written.
                case PreferenceKind.Int: w.WriteNumber("i", v.intValue); break;
                case PreferenceKind.Float when float.IsFinite(v.floatValue): w.WriteNumber("f", v.floatValue); break;
                case PreferenceKind.Float: w.WriteString("f", v.floatValue.ToString(CultureInfo.InvariantCulture)); break;
                default: w.WriteString("s", v.textValue ?? ""); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.Flush();
        return buffer;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static string DefaultPath()
    {
        string? home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(home, "mergeborn", "prefs.json");
    }

}
