namespace Mergeborn.Desktop;

/// <summary>Draws on top of the 3D scene (canvases, world-space widgets), in the order the host lists them.</summary>
public interface IOverlayRenderer
{
    void Draw(RenderContext ctx);
}
