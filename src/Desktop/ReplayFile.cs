namespace Mergeborn.Desktop;

/// <summary>Reads a replay file (a battle setup as saved) given on the command line.</summary>
internal static class ReplayFile
{
    public static BattleSetup? Read(string path, out string? problem)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read {path}: {e.Message}";
            return null;
        }
        var setup = BattleSetup.FromJson(text, out string? error);
        problem = setup is null ? $"{path} is not a replay: {error}" : null;
        return setup;
    }
}
