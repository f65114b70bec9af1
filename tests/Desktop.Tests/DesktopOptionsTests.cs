/*
 * Runs command lines through DesktopOptions.TryParse and checks either the options it fills in or
 * the reason it gives for refusing. The good cases pass the error text as the assertion message,
 * so a failure shows why parsing stopped. The refusals look for a telling part of the message,
 * which leaves the rest of its wording free. Parsing is not free of side effects: a tour folder is
 * made on the spot, so that test works in a temporary folder.
 */
namespace Mergeborn.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_separate_or_inline_values()
    {
        // Mixes values after a space with one after an equals sign. The -7 must be read as the
        // seed's value although it starts with a dash.
        string[] args = ["--data-dir", "/tmp/mb", "--reset-save", "--seed", "-7", "--window=720x1280", "--frames", "120",
            "--screenshot", "shot.png", "--dev"];
        Assert.True(DesktopOptions.TryParse(args, out var o, out string error), error);
        Assert.Equal("/tmp/mb", o.dataDir);
        Assert.True(o.resetSave);
        Assert.Equal(-7, o.seed);
        Assert.Equal((720, 1280), (o.windowWidth, o.windowHeight));
        Assert.Equal(120, o.frames);
        Assert.Equal("shot.png", o.screenshot);
        Assert.True(o.dev);
        Assert.False(o.headless);
        // The preferences and the log both follow the data folder.
        Assert.Equal(Path.Combine("/tmp/mb", "prefs.json"), o.prefsPath);
        Assert.Equal(Path.Combine("/tmp/mb", "mergeborn.log"), o.logPath);
    }

    [Fact]
    public void No_arguments_give_the_phone_shaped_window_and_the_user_data_folder()
    {
        Assert.True(DesktopOptions.TryParse([], out var o, out _));
        Assert.Equal((540, 960), (o.windowWidth, o.windowHeight));
        Assert.Null(o.frames);
        // Only the tail is compared, since the folder above it depends on the user and the
        // machine.
        Assert.EndsWith(Path.Combine("mergeborn", "prefs.json"), o.prefsPath);
    }

    /// <summary>
    /// A word after --bench counts as its value only if it is not an option itself: in the second
    /// case --seed must be left for the parser to read next. The last case passes no arguments at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(BenchMode.Full, "--bench")]
    [InlineData(BenchMode.Full, "--bench", "--seed", "3")]
    [InlineData(BenchMode.Battle, "--bench", "battle")]
    [InlineData(BenchMode.Battle, "--bench=battle")]
    [InlineData(BenchMode.None)]
    public void The_benchmark_value_is_optional(BenchMode expected, params string[] args)
    {
        Assert.True(DesktopOptions.TryParse(args, out var o, out string error), error);
        Assert.Equal(expected, o.bench);
    }

    /// <summary>
    /// The cases cover unknown names, missing or malformed values, and options that do not go
    /// together. In "--frames --dev" the second option must not be swallowed as the number.
    /// 99999999999 is all digits but exceeds the int limit of 2147483647, so it gets the same
    /// answer as "abc". "-540x960" fails on its form, while "20x20" is well formed and fails on its
    /// range. --levels is refused unless both --headless and --autoplay are there, so each is left
    /// out once.
    /// </summary>
    [Theory]
    [InlineData("takes 'battle'", "--bench", "window")]
    [InlineData("its own fixed frames", "--bench", "--frames", "5")]
    [InlineData("unknown option", "--bogus")]
    [InlineData("unknown option", "extra")]
    [InlineData("needs N", "--frames")]
    [InlineData("needs N", "--frames", "--dev")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("integer", "--seed", "abc")]
    [InlineData("integer", "--seed", "99999999999")]
    [InlineData("WIDTHxHEIGHT", "--window", "540")]
    [InlineData("WIDTHxHEIGHT", "--window", "-540x960")]
    [InlineData("between", "--window", "20x20")]
    [InlineData("takes no value", "--headless=yes")]
    [InlineData("needs a folder", "--data-dir=")]
    [InlineData("needs --frames", "--screenshot", "a.png")]
    [InlineData("needs a window", "--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("needs --headless --autoplay", "--autoplay", "--levels", "3")]
    [InlineData("needs --headless --autoplay", "--headless", "--levels", "3")]
    [InlineData("at least 1", "--headless", "--autoplay", "--levels", "0")]
    [InlineData("--timeline needs --levels", "--headless", "--autoplay", "--timeline", "out")]
    [InlineData("both want the pointer", "--autoplay", "--script", "s.txt")]
    [InlineData("run on their own", "--odds", "--headless")]
    [InlineData("run on their own", "--odds", "b.json", "--frames", "3")]
    public void Mistakes_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out string error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// "taken" is an ordinary file, so a folder can be made neither in its place nor below it.
    /// </summary>
    [Theory]
    [InlineData("taken")]
    [InlineData("taken/below")]
    public void A_tour_folder_that_cannot_be_made_is_an_option_error(string folder)
    {
        string dir = Directory.CreateTempSubdirectory("mergeborn-tour-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "taken"), "");
            string path = Path.Combine(dir, folder);
            Assert.False(DesktopOptions.TryParse(["--tour", path], out _, out string error));
            Assert.StartsWith($"--tour cannot use '{path}' as a folder: ", error);
            // The same mistake through the real entry point ends with exit code 2 instead of
            // starting the game.
            Assert.Equal(2, Program.Main(["--tour", path]));

            string fresh = Path.Combine(dir, "fresh", "pictures");
            // A successful parse makes the folder itself, together with the missing parent
            // "fresh".
            Assert.True(DesktopOptions.TryParse(["--tour", fresh], out var o, out error), error);
            Assert.Equal(fresh, o.tour);
            Assert.True(Directory.Exists(fresh));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Without a file the option is still on and the file stays null, so callers must test the flag
    /// and not the file name.
    /// </summary>
    [Theory]
    [InlineData(null, "--odds")]
    [InlineData("b.json", "--odds", "b.json")]
    [InlineData("b.json", "--odds=b.json", "--data-dir", "/tmp/mb")]
    public void The_odds_take_an_optional_replay_file(string? file, params string[] args)
    {
        Assert.True(DesktopOptions.TryParse(args, out var o, out string error), error);
        Assert.True(o.odds);
        Assert.Equal(file, o.oddsFile);
    }

    [Fact]
    public void The_usage_lists_every_option()
    {
        foreach (var name in new[] { "--data-dir", "--reset-save", "--seed", "--window", "--frames", "--screenshot", "--headless", "--autoplay", "--levels", "--dev", "--bench", "--odds", "--odds-worker", "--help" })
            Assert.Contains(name, DesktopOptions.Usage);
    }
}
