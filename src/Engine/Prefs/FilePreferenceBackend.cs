
using System.Globalization;
using System.Text.Json;

namespace Mergeborn.Engine;

/// <summary>
/// A JSON file, replaced atomically: written to a temporary file, flushed to disk, renamed over
/// the old one, which is kept as a backup, and the rename flushed with its folder. A write that
/// fails leaves the old file as it was. A store that is unreadable, empty while its backup holds
/// progress, or not a regular file is never played from: the backup is used when it reads, an
/// unreadable file is moved aside for inspection, and the loss is reported.
/// </summary>
public sealed class FilePreferenceBackend(string path) : IPreferenceBackend
{
    private enum Outcome { Missing, NotRegular, Unreadable, Read }

    private static readonly Dictionary<string, PreferenceValue> None = new();
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public string path { get; } = path;
    public string backupPath => path + ".bak";
    private string TempPath => path + ".tmp";

    public string location => path;

    public PreferenceLoad Load()
    {
        var (store, values) = Read(path);
        var (backup, saved) = Read(backupPath);
        var mending = backup == Outcome.Read ? saved : None;
        if (store == Outcome.Read && (values.Count > 0 || saved.Count == 0)) return new PreferenceLoad(values, mending);
        if (store == Outcome.Missing && backup == Outcome.Missing) return new PreferenceLoad(values, None);

        string what = store switch
        {
            Outcome.Read => $"The save {path} was empty",
            Outcome.Missing => $"The save {path} was missing",
            Outcome.NotRegular => $"The save {path} is not a regular file; it was left alone and nothing can be saved until it is removed",
            _ => $"The save {path} could not be read; it is kept beside it as {Path.GetFileName(SetAside(path))}",
        };
        if (saved.Count > 0)
        {
            Log.Warning($"[Prefs] {what}; using the backup {backupPath}.");
            return new PreferenceLoad(new Dictionary<string, PreferenceValue>(saved), saved, $"{what}. Your progress was restored from its backup.");
        }
        if (backup == Outcome.Unreadable) what += $", and its backup could not be read either; it is kept as {Path.GetFileName(SetAside(backupPath))}";
        else if (backup == Outcome.NotRegular) what += $", and its backup {Path.GetFileName(backupPath)} is not a regular file";
        Log.Error($"[Prefs] {what}; starting from defaults.");
        return new PreferenceLoad(new Dictionary<string, PreferenceValue>(), None, $"{what}. A new game was started.");
    }

    private static (Outcome, Dictionary<string, PreferenceValue>) Read(string file)
    {
        switch (PathProbe.Of(file))
        {
            case PathKind.Missing: return (Outcome.Missing, new());
            case PathKind.Other:
                Log.Error($"[Prefs] {file} is not a regular file (a folder, pipe or device); it is not read.");
                return (Outcome.NotRegular, new());
        }
        var values = new Dictionary<string, PreferenceValue>();
        try
        {
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(file);
            // Some editors start a UTF-8 file with a byte-order mark; the parser does not expect one.
            if (bytes.Span.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var entry in doc.RootElement.EnumerateObject())
                values[entry.Name] = ReadValue(entry.Value);
            return (Outcome.Read, values);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            Log.Error($"[Prefs] The store {file} is unreadable ({e.Message}).");
            return (Outcome.Unreadable, new());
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

    /// <summary>Moves an unreadable file out of the way of the next write; answers where its text now is.</summary>
    private static string SetAside(string file)
    {
        string aside = $"{file}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(file, aside, true);
            Log.Error($"[Prefs] Kept the unreadable store as {aside}.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Prefs] Could not set the unreadable store aside: {e.Message}");
            return file;
        }
    }

    public void Write(IReadOnlyDictionary<string, PreferenceValue> values, bool keepBackup)
    {
        if (PathProbe.Of(path) == PathKind.Other) throw new IOException($"{path} is not a regular file; it is left alone.");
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
            if (File.Exists(path) && !keepBackup) File.Replace(TempPath, path, backupPath, true);
            else File.Move(TempPath, path, true);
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
