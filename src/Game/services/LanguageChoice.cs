namespace Mergeborn;

/// <summary>The player's language among the configured ones; the language buttons cycle through them.</summary>
public static class LanguageChoice
{
    private static string[] Languages(KVManager? manager) => manager?.config.languages ?? [];

    /// <summary>A language button is shown only when there is more than one language.</summary>
    public static bool HasChoice(KVManager? manager) => Languages(manager).Length > 1;

    public static string Current(KVManager? manager) =>
        manager?.dataManager?.GetLanguage() ?? KVDataManager.DEFAULT_LANGUAGE;

    /// <summary>Moves to the language after the current one (the first after the last) and saves it.</summary>
    public static string Next(KVManager? manager)
    {
        var languages = Languages(manager);
        if (languages.Length == 0 || manager?.dataManager is not { } data) return Current(manager);
        int at = Array.IndexOf(languages, data.GetLanguage());
        string next = languages[(at + 1) % languages.Length];
        data.SetLanguage(next);
        return next;
    }
}
