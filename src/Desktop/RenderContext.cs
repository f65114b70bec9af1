using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>What an overlay needs to draw one frame: the runtime and the window's size in pixels.</summary>
public readonly record struct RenderContext(EngineRuntime runtime, int screenWidth, int screenHeight, float deltaTime);
