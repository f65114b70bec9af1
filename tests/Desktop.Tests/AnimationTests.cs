/*
 * Checks the GIF export by encoding made-up RGBA frames and reading the file back with ImageSharp,
 * and the search for the pictures folder by pointing the environment at an invented home. Both
 * tests work below one temporary folder held by the test instance. xUnit builds a new instance for
 * each case and disposes it afterwards, so no case finds files left by another.
 */
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;

namespace Mergeborn.Desktop.Tests;

public sealed class AnimationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mergeborn-gif-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Frames_become_a_looping_gif_with_every_frame_and_its_delay()
    {
        const int height = 40, count = 12;
        var frames = Enumerable.Range(0, count).Select(i =>
        {
            var pixels = new byte[AnimationExporter.Width * height * 4];
            // Red rises by 20 a frame, from 0 to 220 at i = 11, so it fits a byte and no two
            // frames are equal; equal ones could be merged and spoil the count below.
            for (int p = 0; p < pixels.Length; p += 4) (pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]) = ((byte)(i * 20), 90, (byte)(p % 251), 255);
            return pixels;
        }).ToArray();
        string path = AnimationExporter.Encode(frames, height, Path.Combine(_dir, "pictures"));

        Assert.EndsWith(".gif", path);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.part"));
        using var gif = Image.Load(path);
        Assert.Equal((AnimationExporter.Width, height), (gif.Width, gif.Height));
        Assert.Equal(count, gif.Frames.Count);
        // A repeat count of 0 means looping without end in a GIF.
        Assert.Equal(0, gif.Metadata.GetGifMetadata().RepeatCount);
        // GIF delays are in hundredths of a second: 7 is 70 ms, so the 12 frames last 0.84 s.
        Assert.All(gif.Frames, f => Assert.Equal(7, f.Metadata.GetGifMetadata().FrameDelay));
    }

    /// <summary>
    /// Only the first line names an existing folder below home under the right key. Home itself, a
    /// folder that isn't there and another key all give the fallback.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Pics\"", "Pics")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Missing\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Pics\"", null)]
    public void The_pictures_folder_comes_from_the_user_dirs_file_or_falls_back(string line, string? expected)
    {
        string home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(Path.Combine(home, "Pics"));
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# written by the desktop\n" + line + "\n");
        string? oldHome = Environment.GetEnvironmentVariable("HOME"), oldConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("HOME", home);
            // Unset, so that the search reads .config below the invented home and not the
            // configuration of whoever runs the test.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
            Assert.Equal(expected is null ? "/fallback" : Path.Combine(home, expected), PicturesFolder.Find("/fallback"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", oldHome);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", oldConfig);
        }
    }
}
