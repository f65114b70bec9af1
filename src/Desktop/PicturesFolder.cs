namespace Mergeborn.Desktop;

/// <summary>The player's pictures folder, as the desktop's user-dirs file names it; the given fallback when it names none that exists.</summary>
internal static class PicturesFolder
{
    public static string Find(string fallback)
    {
        string home = Environment.GetEnvironmentVariable("HOME") ?? "";
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string file = Path.Combine(string.IsNullOrEmpty(config) ? Path.Combine(home, ".config") : config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file)) return fallback;
            foreach (var line in File.ReadLines(file))
            {
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                string dir = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                // Set to the home folder itself, the pictures folder is switched off.
                bool usable = Path.IsPathRooted(dir) && Directory.Exists(dir)
                    && Path.GetFullPath(dir).TrimEnd('/') != Path.GetFullPath(home.Length > 0 ? home : "/").TrimEnd('/');
                return usable ? dir : fallback;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return fallback;
    }
}
