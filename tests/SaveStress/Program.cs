/*
 * Entry point with two roles: given the child option and a folder it becomes the saving game,
 * otherwise it parses the options and runs the harness. The exit code is 2 for bad arguments, else
 * whatever the chosen role returns.
 */
using System.Globalization;

namespace Mergeborn.SaveStress;

/// <summary>
/// Kills the game with SIGKILL at random moments while it saves, over and over, and checks that
/// every restart reads a complete store: the last one saved or the one being written, nothing else.
/// </summary>
public static class Program
{
    public const string Usage =
        "Usage: dotnet run --project tests/SaveStress -c Release -- [--kills N] [--max-delay-ms MS] [--seed S] [--dir DIR]\n" +
        "  --kills N          kill the saving game N times (default 50)\n" +
        "  --max-delay-ms MS  kill at a random moment up to MS after the game is up (default 300)\n" +
        "  --seed S           seed of the kill moments (default 1)\n" +
        "  --dir DIR          keep the store in DIR (default: a fresh temporary folder, removed afterwards)\n";

    public static int Main(string[] args)
    {
        // Checked before the option loop, which does not know the child option and would answer it
        // with the usage text.
        if (args.Length == 2 && args[0] == SaveChild.CHILD_OPTION) return SaveChild.Run(args[1]);
        var settings = new KillHarness.Settings();
        for (int i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; each known option then fails and the
            // usage is printed.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = args[i] switch
            {
                "--kills" => TryInt(value, 1, n => settings.kills = n),
                "--max-delay-ms" => TryInt(value, 0, n => settings.maxDelayMs = n),
                "--seed" => TryInt(value, int.MinValue, n => settings.seed = n),
                "--dir" => value is { Length: > 0 } && (settings.dir = value) is not null,
                _ => false,
            };
            if (!ok)
            {
                Console.Error.Write(Usage);
                return 2;
            }
            // Steps over the value just consumed; the loop's own increment steps over the option
            // name.
            i++;
        }
        return new KillHarness(settings).Run();
    }

    /// <summary>
    /// Calls apply only for a whole number of at least min, so a rejected value leaves the default
    /// in place. Missing text, spaces and thousands separators all fail to parse.
    /// </summary>
    private static bool TryInt(string? text, int min, Action<int> apply)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min) return false;
        apply(n);
        return true;
    }
}
