using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>Takes the window's frames as they are drawn, for as long as it wants them.</summary>
internal interface IFrameCapture
{
    bool wantsFrame { get; }

    /// <summary>The frame just drawn; the window frees it afterwards.</summary>
    void Take(Image screen);
}
