using System.Diagnostics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The TTF files the game measures and draws text with: DejaVu Sans in its usual folder, or where
/// fontconfig says it is. The desktop host loads the same files, so measured lines are drawn as measured.
/// </summary>
public static class FontFiles
{
    private const string UsualFolder = "/usr/share/fonts/truetype/dejavu/";
    // Asking fontconfig starts two processes and loads the process, pipe and socket libraries (about
    // 2 MB held for the whole session): done only where the usual folder lacks the files, once, and
    // on a worker when prepared.
    private static readonly Lazy<(string? regular, string? bold)> Files = new(Resolve);

    /// <summary>Regular face, or null when no TTF exists (the host then uses its built-in font).</summary>
    public static string? regularPath => Files.Value.regular;

    /// <summary>Bold face; the regular one when no bold file exists.</summary>
    public static string? boldPath => Files.Value.bold;

    /// <summary>Starts looking for the files on a worker thread, so that the first use finds them found or nearly.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(_ => _ = Files.Value);

    /// <summary>Installs the measurer over the font files (the crude fallback stays when there are none).</summary>
    public static void InstallMeasurer()
    {
        if (TextMetrics.measurer is SkiaTextMeasurer) return;
        if (regularPath is { } regular) TextMetrics.measurer = new SkiaTextMeasurer(regular, boldPath ?? regular);
        else Log.Warning("[Fonts] No DejaVu Sans found; text is measured roughly and drawn in the built-in font.");
    }

    private static (string?, string?) Resolve()
    {
        string? regular = Existing(UsualFolder + "DejaVuSans.ttf") ?? Existing(Match("DejaVu Sans"));
        return (regular, Existing(UsualFolder + "DejaVuSans-Bold.ttf") ?? Existing(Match("DejaVu Sans:bold")) ?? regular);
    }

    private static string? Existing(string? path) =>
        path is not null && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;

    /// <summary>Asks fontconfig for the file of a pattern; null when fontconfig is missing or silent.</summary>
    private static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var process = Process.Start(psi);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) return null;
            // fontconfig falls back to any font; only a DejaVu Sans file is the one asked for.
            return output.Contains("DejaVuSans", StringComparison.Ordinal) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
