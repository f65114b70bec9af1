namespace Mergeborn.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D scene, filling the window.</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed in the 3D scene (health bars); drawn flat, facing the screen, at its projected point.</summary>
    WorldSpace,
}
