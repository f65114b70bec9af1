/*
 * Checks that a window placement survives saving and loading, and which command lines let the
 * window be remembered at all. Files go to a temporary folder that is deleted after each case. The
 * second test only parses options and never opens a window.
 */
namespace Mergeborn.Desktop.Tests;

/// <summary>The window comes back where the player left it; a damaged file only costs the default window.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("placement").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_kept_placement_reads_back_and_a_missing_or_damaged_one_reads_as_none()
    {
        string path = WindowPlacement.PathIn(_dir);
        Assert.Null(WindowPlacement.Load(path));
        var kept = new WindowPlacement(120, 80, 1280, 720, true);
        kept.Save(path);
        Assert.Equal(kept, WindowPlacement.Load(path));

        // In turn: an empty file, JSON cut short, JSON of the wrong shape, and valid JSON for a
        // window of 10 by 10, which is refused too.
        foreach (var damaged in new[] { "", "{", "[1,2]", """{"x":0,"y":0,"width":10,"height":10,"fullScreen":false}""" })
        {
            File.WriteAllText(path, damaged);
            Assert.Null(WindowPlacement.Load(path));
        }
    }

    /// <summary>
    /// A fixed size, a frame limit, a tour or autoplay turns remembering off, so such runs don't
    /// overwrite the player's placement. Moving the data folder does not.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, true)]
    [InlineData(new[] { "--window", "800x800" }, false)]
    [InlineData(new[] { "--frames", "10" }, false)]
    [InlineData(new[] { "--tour", "/tmp/t" }, false)]
    [InlineData(new[] { "--autoplay" }, false)]
    public void Only_a_players_own_run_remembers_the_window(string[] args, bool remembers)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);
        Assert.Equal(remembers, options.remembersWindow);
    }
}
