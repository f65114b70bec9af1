using System.Text.Json;
using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>
/// Where the player left the window: its size and position while windowed, and whether it was full
/// screen. Kept next to the save; a missing or unreadable file means the default window.
/// </summary>
public sealed record WindowPlacement(int x, int y, int width, int height, bool fullScreen)
{
    public const string FileName = "window.json";
    private const int Smallest = 240;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static WindowPlacement? Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path));
            return placement is { width: >= Smallest and <= 16384, height: >= Smallest and <= 16384 } ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning($"[Host] The window's placement in {path} does not read; the window opens at its default size: {e.Message}");
            return null;
        }
    }

    public void Save(string path)
    {
        try
        {
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Host] Could not keep the window's placement in {path}: {e.Message}");
        }
    }
}
