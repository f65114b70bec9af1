using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// Plays the tour headless on a fresh save at each window shape the game supports and inspects
/// every screen it stops at (<see cref="LayoutInspector"/>). Any finding, or a screen the tour
/// could not reach, fails the check.
/// </summary>
public static class LayoutCheck
{
    public static readonly (int width, int height)[] Sizes =
        [(360, 640), (540, 960), (540, 1200), (800, 800), (1280, 720), (1920, 1080)];

    /// <summary>Checks every size, writes what it found, answers the exit code.</summary>
    public static int Run(TextWriter output, IReadOnlyList<(int width, int height)>? sizes = null)
    {
        int total = 0;
        foreach (var (w, h) in sizes ?? Sizes)
        {
            var (screens, findings, failures) = CheckSize(w, h);
            int count = findings.Sum(f => f.findings.Count) + failures.Count;
            total += count;
            output.WriteLine($"Layout {w}x{h}: {screens} screens, {(count == 0 ? "no finding" : count + " findings")}");
            foreach (var (stop, list) in findings)
                foreach (var finding in list) output.WriteLine($"  {stop}: {finding}");
            foreach (var failure in failures) output.WriteLine($"  tour: {failure}");
        }
        output.WriteLine(total == 0 ? "Layout check passed." : $"Layout check failed: {total} findings.");
        return total == 0 ? 0 : 1;
    }

    /// <summary>The tour at one window size: the screens seen, what each showed wrong, and what the tour could not do.</summary>
    public static (int screens, List<(string stop, List<string> findings)> findings, List<string> failures) CheckSize(int width, int height)
    {
        GameStatics.ResetAll();
        var runtime = EngineRuntime.Start(new PreferenceStore(new MemoryPreferenceBackend()));
        try
        {
            runtime.log.toConsole = false;
            runtime.random.InitState(1);
            runtime.screen.width = width;
            runtime.screen.height = height;
            var scene = MainSceneBuilder.Build(runtime);
            scene.oddsMeter.source = new FixedOdds();
            var tour = GameTour.Start(scene);
            var findings = new List<(string, List<string>)>();
            int screens = 0;
            while (!tour.finished)
            {
                tour.Advance();
                runtime.Step(TourDriver.FrameTime);
                if (tour.shot is not { } stop) continue;
                screens++;
                var found = LayoutInspector.Inspect();
                if (found.Count > 0) findings.Add((stop, found));
            }
            var failures = tour.failures.ToList();
            var missing = tour.missing.ToArray();
            if (missing.Length > 0) failures.Add("not reached: " + string.Join(", ", missing));
            return (screens, findings, failures);
        }
        finally
        {
            EngineRuntime.End();
            GameStatics.ResetAll();
        }
    }
}
