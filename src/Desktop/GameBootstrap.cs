using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>The seam where the host hands a started runtime to the game, which builds its main scene.</summary>
internal static class GameBootstrap
{
    public static void Build(EngineRuntime runtime) => MainSceneBuilder.Build(runtime);
}
