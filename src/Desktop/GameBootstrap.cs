using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>The seam where the host hands a started runtime to the game, which builds its main scene.</summary>
internal static class GameBootstrap
{
    public static MainScene Build(EngineRuntime runtime, DesktopOptions options)
    {
        var scene = MainSceneBuilder.Build(runtime);
        if (runtime.device.isDevelopmentBuild) new GameObject("RewardDevKeys").AddComponent<RewardDevKeys>();
        if (options.world is int world) new GameObject("DevWorldStart").AddComponent<DevWorldStart>().worldIndex = world - 1;
        return scene;
    }
}
