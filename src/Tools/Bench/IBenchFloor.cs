namespace Mergeborn.Tools;

/// <summary>
/// The benchmark's floor: bare drawing calls that repeat the work of one recorded game frame, so
/// the game's frame time can be read against what the same work costs at the least.
/// </summary>
public interface IBenchFloor : IDisposable
{
    /// <summary>The renderers write down the work of the next game frame.</summary>
    void RecordNextFrame();

    /// <summary>Draws the recorded work again, between BeginDrawing and EndDrawing.</summary>
    void Draw();

    /// <summary>What the recorded frame drew, counted: draws, triangles, quads, glyphs, switches.</summary>
    string work { get; }
}
