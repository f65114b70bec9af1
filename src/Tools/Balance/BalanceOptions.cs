/*
 * Holds the simulator's settings and fills them from the command line. TryParse starts from the
 * defaults, walks the arguments once and sends each value through a small helper that checks it,
 * stores it and answers null, or answers the reason it was refused. The first refusal ends the
 * parsing; rules between options are checked after the walk. The setters are private, so callers
 * only read the result.
 */
using System.Globalization;

namespace Mergeborn.Tools;

/// <summary>The balance simulator's command line: <c>--balance [options]</c>.</summary>
public sealed class BalanceOptions
{
    public const string Command = "--balance";
    public const string WorkerCommand = "--balance-worker";

    /// <summary>
    /// The defaults for runs, session levels, seed and folder are repeated as plain text in Usage,
    /// so change both.
    /// </summary>
    public int runs { get; private set; } = 60;
    public int workers { get; private set; } = Environment.ProcessorCount;
    public int firstWorld { get; private set; } = 1;
    /// <summary>
    /// Null means not given: play up to the last world, keep the card levels of the deck, or do not
    /// choose the deck by minutes. That keeps --minutes 0, a valid request for a new game, apart
    /// from no --minutes at all.
    /// </summary>
    public int? lastWorld { get; private set; }
    public int? cardLevel { get; private set; }
    public string? save { get; private set; }
    public int? minutes { get; private set; }
    public int sessionLevels { get; private set; } = 300;
    public int seed { get; private set; } = 7;
    public string outDir { get; private set; } = "balance";
    public bool check { get; private set; }
    public bool help { get; private set; }

    public const string Usage = """
        Usage: dotnet run --project src/Desktop -c Release -- --balance [options]

        Plays a long bot session (its progression chart and its saves), then every level of every world
        many times with the bot, in worker processes, and prints win rates, battle lengths and elixir left.
        By default each world is played with the deck and card levels the session had on its first arrival there.

        Options:
          --runs N          visits of each world (default 60)
          --workers N       worker processes at once (default: all cores)
          --worlds A[-B]    only these worlds, from 1 (default: all)
          --card-level N    every unlocked card at level N
          --save FILE       take the deck, cards and levels from this save file
          --minutes N       as a player who has played N minutes (the session's save then)
          --session N       levels of the bot session (default 300)
          --seed N          seed of the session and the runs (default 7)
          --out DIR         folder for balance.csv, winrate.png, progression.png and the session (default balance)
          --check           exit 1 when a level of worlds 1-4 is under its floor beyond doubt,
                            a gem chest is worth less than the coins its gems buy, or the session fails
          --help            show this help
        """;

    /// <summary>Reads the options after <see cref="Command"/>; on a mistake answers false with a one-line reason.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out BalanceOptions options, out string error)
    {
        var o = new BalanceOptions();
        // Set before parsing, so it is never null, but after a failure it may be only partly
        // filled; use it only when the answer is true.
        options = o;
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Moves the loop's own index, so the value is not read again as an option. At the end
            // of the arguments it gives null, which the helpers refuse.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            string? problem = name switch
            {
                "--runs" => Int(Value(), 1, n => o.runs = n),
                "--workers" => Int(Value(), 1, n => o.workers = n),
                "--worlds" => o.SetWorlds(Value()),
                "--card-level" => Int(Value(), 1, n => o.cardLevel = n),
                "--save" => Text(Value(), v => o.save = v),
                "--minutes" => Int(Value(), 0, n => o.minutes = n),
                "--session" => Int(Value(), 1, n => o.sessionLevels = n),
                "--seed" => Int(Value(), int.MinValue, n => o.seed = n),
                "--out" => Text(Value(), v => o.outDir = v),
                "--check" => Flag(() => o.check = true),
                "--help" => Flag(() => o.help = true),
                _ => "is unknown",
            };
            if (problem is null) continue;
            error = $"{name} {problem}";
            return false;
        }
        // Checked after the loop so that the order of the options does not matter. A missing save
        // file is caught here, before the long session starts.
        if (o.save is not null && o.minutes is not null) error = "--save and --minutes both name the deck";
        else if (o.save is not null && !File.Exists(o.save)) error = $"--save: no file {o.save}";
        return error.Length == 0;
    }

    private string? SetWorlds(string? text)
    {
        // A single number serves as both ends: "3" gives 3 to 3, "2-5" gives 2 to 5.
        // NumberStyles.None refuses signs and spaces, and "-3" fails on its empty first part. The
        // upper end is not compared with the number of worlds here; Simulate cuts it.
        var parts = text?.Split('-') ?? [];
        if (parts.Length is < 1 or > 2 || !parts.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1))
            return $"needs A or A-B, not '{text}'";
        firstWorld = int.Parse(parts[0], CultureInfo.InvariantCulture);
        lastWorld = int.Parse(parts[^1], CultureInfo.InvariantCulture);
        return lastWorld < firstWorld ? "needs A-B with A no more than B" : null;
    }

    /// <summary>
    /// Answers null, the sign of success, so that a switch without a value fits the same expression
    /// as the other options.
    /// </summary>
    private static string? Flag(Action apply)
    {
        apply();
        return null;
    }

    private static string? Text(string? value, Action<string> apply)
    {
        if (string.IsNullOrEmpty(value)) return "needs a value";
        apply(value);
        return null;
    }

    /// <summary>
    /// Stores the number only after both checks, so a refused value leaves the setting as it was.
    /// The reason follows the option's name: "--runs 0" reads "--runs needs a number of at least
    /// 1". The seed passes int.MinValue as its minimum and so accepts any int.
    /// </summary>
    private static string? Int(string? text, int min, Action<int> apply)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return $"needs an integer, not '{text}'";
        if (n < min) return $"needs a number of at least {min}";
        apply(n);
        return null;
    }
}
