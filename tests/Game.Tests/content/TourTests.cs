using Mergeborn.Tools;

namespace Mergeborn.Tests.content;

/// <summary>The tour played headless on a fresh save: every screen it shows must still be reachable through the real game.</summary>
public sealed class TourTests : GameTestBase
{
    [Fact]
    public void The_tour_reaches_every_stop_in_order()
    {
        runtime.screen.width = 540;
        runtime.screen.height = 960;
        scene.oddsMeter.source = new FixedOdds();
        var tour = GameTour.Start(scene);
        var taken = new List<string>();
        for (int frame = 0; frame < 30_000 && !tour.finished; frame++)
        {
            tour.Advance();
            host.Step();
            if (tour.shot is { } name) taken.Add(name);
        }
        Assert.True(tour.finished);
        Assert.True(tour.failures.Count == 0, string.Join("; ", tour.failures));
        Assert.Equal(GameTour.Stops, taken);
    }
}
