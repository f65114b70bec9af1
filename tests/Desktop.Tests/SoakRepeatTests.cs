/*
 * Plays the automatic soak twice with the same seed and compares the two timelines as whole texts,
 * so a single differing character fails the test. Timeline does one complete run in the folder it
 * is given.
 */
using Mergeborn.Tools;

namespace Mergeborn.Desktop.Tests;

public sealed class SoakRepeatTests
{
    private const int Levels = 20, Seed = 7;

    // Level by level: coins, gems, deck level, worlds, chests and upgrades after every level.
    private static string Timeline(string dir)
    {
        string timeline = Path.Combine(dir, "timeline");
        Assert.True(DesktopOptions.TryParse(["--headless", "--autoplay", "--levels", $"{Levels}", "--seed", $"{Seed}", "--data-dir", dir], out var options, out string error), error);
        using var quit = new QuitSignal();
        // The save is not reset here, so a fresh start depends on the caller passing an unused
        // folder.
        Assert.Equal(0, AutoPlaySoak.Run(new DesktopSoakHost(options, quit), Levels, Seed, resetSave: false, timeline));
        return File.ReadAllText(Path.Combine(timeline, "timeline.csv"));
    }

    [Fact]
    public void Two_soaks_of_one_seed_on_fresh_saves_play_the_same_levels_the_same_way()
    {
        string root = Directory.CreateTempSubdirectory("mergeborn-soak-").FullName;
        try
        {
            string first = Timeline(Path.Combine(root, "a"));
            // Twenty levels must leave 21 non-empty lines, which also stops two empty timelines
            // from passing as equal.
            Assert.Equal(Levels + 1, first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.Equal(first, Timeline(Path.Combine(root, "b")));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
