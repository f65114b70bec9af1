using Mergeborn.Engine;

namespace Mergeborn.Tests;

/// <summary>The real main scene on a 1080×1920 screen with a settable clock, the shop page on screen.</summary>
public abstract class ShopFixture : GameTestBase
{
    protected readonly List<string> problems = new();
    protected DateTime now = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    protected ShopFixture() : base(0.05f)
    {
        runtime.screen.width = 1080;
        runtime.screen.height = 1920;
        runtime.device.utcNow = () => now;
        runtime.log.written += (level, message) =>
        {
            if (level != LogLevel.Info) problems.Add(message);
        };
    }

    protected DailyDeals deals => scene.Find<DailyDeals>("Shop");

    /// <summary>Runs the first frames and slides to the shop page.</summary>
    protected void OpenShop()
    {
        _ = scene;
        host.Step(2);
        host.Tap(scene.Find<Button>("TabShop"));
        host.Run(0.4f);
    }

    protected Button PriceOf(string card) => Child<Button>(card, "Price");

    protected T Child<T>(string card, string child) where T : class =>
        scene.Find<Transform>(card).gameObject.GetComponentsInChildren<Transform>(includeInactive: true)
            .First(t => t.gameObject.name == child).gameObject.GetComponent<T>()!;
}
