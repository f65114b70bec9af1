using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>What an overlay needs to draw one frame: the runtime, the window's size in pixels, and where to write down what it drew when the benchmark asks.</summary>
public readonly record struct RenderContext(EngineRuntime runtime, int screenWidth, int screenHeight, float deltaTime, DrawRecord? record = null);
