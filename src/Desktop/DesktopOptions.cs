/*
 * Turns the command-line arguments into one object that the rest of the host only reads. TryParse
 * looks each argument up in Table and calls that row's apply, which checks the value and stores
 * it. A null from apply means success; a text ends the parse and becomes the error, after the
 * option's name. Once the arguments are all in, the rules between options are checked, and only
 * then are a tour's defaults filled in. Usage prints the same table, and the paths of the save and
 * the log are worked out from dataDir on demand.
 */
using System.Globalization;
using System.Text;
using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>The desktop host's command line. New options are one line in <see cref="Table"/>.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Null means the user's data home; prefsPath covers both cases, so paths are built from that.
    /// </summary>
    public string? dataDir { get; private set; }
    public bool resetSave { get; private set; }
    /// <summary>
    /// Null means not given, which differs from 0: the host then leaves the runtime's generator
    /// unseeded, while the bot, the soak and the tour fall back to 1.
    /// </summary>
    public int? seed { get; private set; }
    /// <summary>
    /// The default size is written out again in the help line of --window, so the two have to
    /// change together.
    /// </summary>
    public int windowWidth { get; private set; } = 540;
    public int windowHeight { get; private set; } = 960;
    /// <summary>
    /// Null sets no limit in the window; a headless run without a script then steps
    /// DefaultHeadlessFrames.
    /// </summary>
    public int? frames { get; private set; }
    public string? screenshot { get; private set; }
    public bool headless { get; private set; }
    public bool dev { get; private set; }
    public bool help { get; private set; }
    public string? script { get; private set; }
    public int? world { get; private set; }
    public string? tour { get; private set; }
    public bool autoplay { get; private set; }
    public int? levels { get; private set; }
    public string? timeline { get; private set; }
    public BenchMode bench { get; private set; }
    public bool checkLayout { get; private set; }
    public string? writeIcon { get; private set; }
    /// <summary>
    /// Tells --window 540x960 from no --window at all, which the sizes alone cannot do.
    /// </summary>
    private bool _windowGiven;

    /// <summary>A player's own run keeps the window where it was left; a sized, scripted or measured run opens as asked.</summary>
    public bool remembersWindow => !_windowGiven && tour is null && frames is null && script is null && !autoplay && screenshot is null;
    public bool odds { get; private set; }
    /// <summary>
    /// Null while odds is set means the save's current level instead of a replay file.
    /// </summary>
    public string? oddsFile { get; private set; }
    public bool oddsWorker { get; private set; }
    public string? replay { get; private set; }

    /// <summary>Frames a headless run steps when no count is given.</summary>
    public const int DefaultHeadlessFrames = 60;

    /// <summary>
    /// The rows appear in the help in this order, and a name must be unique because the lookup
    /// takes the first match. The value handed to apply is empty for a switch and for an optional
    /// value left out.
    /// </summary>
    private static readonly DesktopOption[] Table =
    [
        new("--data-dir", "DIR", "keep the save and the log in DIR", (o, v) => Set(() => o.dataDir = v, v.Length > 0, "needs a folder")),
        new("--reset-save", null, "delete the save before starting", (o, _) => Set(() => o.resetSave = true)),
        new("--seed", "N", "seed the shared random generator with the integer N", (o, v) => Int(v, int.MinValue, n => o.seed = n)),
        new("--window", "WxH", "open the window W by H pixels (default 540x960)", (o, v) => o.SetWindow(v)),
        new("--frames", "N", "quit after N frames", (o, v) => Int(v, 1, n => o.frames = n)),
        new("--screenshot", "FILE", "save the last frame as a PNG file (needs --frames)", (o, v) => Set(() => o.screenshot = v, v.Length > 0, "needs a file")),
        new("--headless", null, $"run without a window at 1/60 s per frame ({DefaultHeadlessFrames} frames unless --frames)", (o, _) => Set(() => o.headless = true)),
        new("--script", "FILE", "replay the input actions listed in FILE (see the README)", (o, v) => Set(() => o.script = v, v.Length > 0, "needs a file")),
        new("--world", "N", "with --dev: start straight in world N's first level", (o, v) => Int(v, 1, n => o.world = n)),
        new("--tour", "DIR", "visit every screen on a fresh save and put a picture of each into DIR", (o, v) => Folder(v, dir => o.tour = dir)),
        new("--autoplay", null, "let the bot play, in the window or headless", (o, _) => Set(() => o.autoplay = true)),
        new("--levels", "N", "with --headless --autoplay: play N levels with saves and restarts, then report", (o, v) => Int(v, 1, n => o.levels = n)),
        new("--timeline", "DIR", "with --levels: write the progression (timeline.csv) and saves on the way into DIR", (o, v) => Set(() => o.timeline = v, v.Length > 0, "needs a folder")),
        new("--bench", "[battle]", "print the performance table (battle: only the headless battles) and quit", (o, v) => o.SetBench(v), optionalValue: true),
        new("--check-layout", null, "inspect every screen headless at every window shape and report overlaps, small text and overhangs", (o, _) => Set(() => o.checkLayout = true)),
        new("--write-icon", "FILE", "write the game's icon as a PNG file (for a desktop entry) and quit", (o, v) => Set(() => o.writeIcon = v, v.Length > 0, "needs a file")),
        new("--odds", "[FILE]", "print the win chance of the save's current level (or of the replay FILE) and quit", (o, v) => Set(() => (o.odds, o.oddsFile) = (true, v.Length > 0 ? v : null)), optionalValue: true),
        new("--replay", "FILE", "play the saved battle in FILE again in a window", (o, v) => Set(() => o.replay = v, v.Length > 0, "needs a file")),
        new(OddsWorker.Option, null, "estimate win chances for the game on standard input and output (the game starts it)", (o, _) => Set(() => o.oddsWorker = true)),
        new("--dev", null, "turn the development keys on", (o, _) => Set(() => o.dev = true)),
        new("--help", null, "show this help", (o, _) => Set(() => o.help = true)),
    ];

    // Hand-written on purpose: System.CommandLine 2.0.0 (MIT) was tried and saves few lines, since the
    // rules between options stay ours, while its messages are worse for a player: a bad number reads
    // "Cannot parse argument 'x' for option '--seed' as expected type 'System.Nullable`1[System.Int32]'",
    // a mistyped "--sed 3" also suggests "-h" for the 3, every mistake prints the whole help, and the exit
    // code is 1 rather than the 2 scripts rely on.
    /// <summary>Reads the arguments; on a mistake answers false with a one-line reason.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Filled while the arguments are read, so after a false answer it holds only what came
        // before the mistake or what broke a rule.
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, value = "";
            bool inlineValue = false;
            // Only the first equals sign splits, so --data-dir=a=b gives the folder a=b. The name
            // needs a character after its dashes: --seed=5 has eq 6 and splits, while --=5 has eq
            // 2 and is reported whole as unknown.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
                inlineValue = true;
            }
            var option = Array.Find(Table, o => o.name == name);
            if (option is null)
            {
                error = $"unknown option '{arg}'";
                return false;
            }
            if (option.valueName is null && inlineValue)
            {
                error = $"{name} takes no value";
                return false;
            }
            // Only two dashes mark an option, so --seed -5 takes -5 as its value. A value that
            // starts with two dashes itself has to be joined with an equals sign.
            bool valueFollows = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            // In --bench --dev no value follows and the value is optional, so the block is skipped
            // and value stays empty. A required value enters the block in the same situation and
            // ends in the error below.
            if (option.valueName is not null && !inlineValue && (valueFollows || !option.optionalValue))
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs {option.valueName}";
                    return false;
                }
                // Moves past the value so that the loop does not read it as the next option.
                value = args[++i];
            }
            // Applied in argument order, so a repeated option overwrites the earlier one: --seed 1
            // --seed 2 leaves 2.
            string? problem = option.apply(options, value);
            if (problem is not null)
            {
                error = $"{name} {problem}";
                return false;
            }
        }
        // Checked after the loop, so the order of the arguments does not matter. The chain stops
        // at the first broken rule, so one mistake is reported even when several apply.
        if (options.screenshot is not null && options.frames is null) error = "--screenshot needs --frames";
        else if (options.world is not null && !options.dev) error = "--world needs --dev";
        else if (options.screenshot is not null && options.headless) error = "--screenshot needs a window, not --headless";
        else if (options.autoplay && options.script is not null) error = "--autoplay and --script both want the pointer";
        else if (options.tour is not null && (options.headless || options.script is not null || options.world is not null || options.autoplay || options.bench != BenchMode.None))
            error = "--tour needs a window of its own: no --headless, --script, --world, --autoplay or --bench";
        else if (options.levels is not null && !(options.autoplay && options.headless)) error = "--levels needs --headless --autoplay";
        else if (options.timeline is not null && options.levels is null) error = "--timeline needs --levels";
        else if (options.bench != BenchMode.None && (options.script is not null || options.screenshot is not null || options.world is not null || options.frames is not null))
            error = "--bench runs its own fixed frames: no --script, --screenshot, --world or --frames";
        else if ((options.odds || options.oddsWorker) && (options.headless || options.script is not null || options.tour is not null || options.autoplay || options.bench != BenchMode.None || options.frames is not null))
            error = "--odds and --odds-worker run on their own: no --headless, --script, --tour, --autoplay, --bench or --frames";
        else if (options.replay is not null && (options.headless || options.tour is not null || options.autoplay || options.bench != BenchMode.None || options.odds))
            error = "--replay plays in a window of its own: no --headless, --tour, --autoplay, --bench or --odds";
        if (error.Length == 0 && options.tour is not null) options.ApplyTourDefaults();
        return error.Length == 0;
    }

    /// <summary>A tour plays a fresh save of its own, with a fixed seed unless one was given.</summary>
    private void ApplyTourDefaults()
    {
        // With --tour out and no --data-dir, the save goes to out/save. A folder given with
        // --data-dir is kept, and because resetSave is set regardless, the save already in it is
        // deleted at the start.
        dataDir ??= Path.Combine(tour!, "save");
        resetSave = true;
        seed ??= 1;
    }

    public static string Usage
    {
        get
        {
            var sb = new StringBuilder("Usage: dotnet run --project src/Desktop -- [options]\n\nOptions:\n");
            foreach (var o in Table)
            {
                // The left part is padded to 20 columns: --seed N has 8 characters and gets 12
                // spaces. PadRight never cuts, so a left part of 20 or more would touch its help
                // text.
                string left = o.valueName is null ? o.name : $"{o.name} {o.valueName}";
                sb.Append("  ").Append(left.PadRight(20)).Append(o.help).Append('\n');
            }
            sb.Append($"\n  {Mergeborn.Tools.BalanceOptions.Command} ...          (first) the balance simulator; {Mergeborn.Tools.BalanceOptions.Command} --help lists its options\n");
            sb.Append($"\nThe save and the log live in {Path.GetDirectoryName(FilePreferenceBackend.DefaultPath())} unless --data-dir is given.\n");
            return sb.ToString();
        }
    }

    /// <summary>The benchmark's own run: a fresh save in <paramref name="dir"/>, a fixed seed, this window size.</summary>
    public DesktopOptions ForBenchmark(string dir) => new()
    {
        dataDir = dir, resetSave = true, seed = seed ?? BenchCommand.Seed, windowWidth = windowWidth, windowHeight = windowHeight,
    };

    /// <summary>The preference file: in the data folder when one was given, else in the user's data home.</summary>
    public string prefsPath => dataDir is null ? FilePreferenceBackend.DefaultPath() : Path.Combine(Path.GetFullPath(dataDir), "prefs.json");

    /// <summary>
    /// Follows prefsPath, so --data-dir moves the log together with the save.
    /// </summary>
    public string logPath => Path.Combine(Path.GetDirectoryName(prefsPath)!, "mergeborn.log");

    /// <summary>
    /// Runs apply only when valid is true; otherwise it hands back the problem and leaves the
    /// options untouched. For example --script= carries an empty value, and the player reads
    /// "--script needs a file".
    /// </summary>
    private static string? Set(Action apply, bool valid = true, string problem = "")
    {
        if (!valid) return problem;
        apply();
        return null;
    }

    /// <summary>A folder the run writes into, made now: a file in its way or a path that cannot be made is a mistake in the options.</summary>
    private static string? Folder(string path, Action<string> apply)
    {
        // The folder is made during the parse, so it exists even when a later argument turns out
        // wrong. CreateDirectory accepts a folder that is already there.
        if (path.Length == 0) return "needs a folder";
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot use '{path}' as a folder: {e.Message}";
        }
        apply(path);
        return null;
    }

    private static string? Int(string text, int min, Action<int> apply)
    {
        // Takes -5 and +5 but no spaces, separators or decimals, whatever the machine's culture. A
        // number outside the int range, such as 3000000000, fails here too and gets the same
        // message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return $"needs an integer, not '{text}'";
        // The minimum itself is allowed: --frames 1 passes and --frames 0 is refused. The seed
        // passes int.MinValue, so no seed is refused here.
        if (n < min) return $"needs a number of at least {min}";
        apply(n);
        return null;
    }

    private string? SetBench(string text)
    {
        switch (text)
        {
            // Both --bench alone and --bench= arrive as an empty text.
            case "": bench = BenchMode.Full; return null;
            case "battle": bench = BenchMode.Battle; return null;
            default: return $"takes 'battle' or nothing, not '{text}'";
        }
    }

    private string? SetWindow(string text)
    {
        // 540x960 gives two parts, while 540 gives one and 1x2x3 gives three, and both are
        // refused. NumberStyles.None takes digits only, so a sign or a space is refused as well.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return $"needs WIDTHxHEIGHT, not '{text}'";
        // Both ends are allowed. Nothing is stored before this test, so a refused size leaves the
        // earlier one in place.
        if (w is < 160 or > 16384 || h is < 160 or > 16384) return "needs sizes between 160 and 16384";
        windowWidth = w;
        windowHeight = h;
        // Turns remembersWindow off, so the window opens at this size instead of the saved one and
        // the saved placement is not overwritten at the end.
        _windowGiven = true;
        return null;
    }
}
