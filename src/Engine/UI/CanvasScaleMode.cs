namespace Mergeborn.Engine;

/// <summary>How a screen canvas turns its reference resolution into a scale for the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area stays visible; the spare length goes to the longer side.</summary>
    Expand,
    /// <summary>The reference area covers the window; the overflowing side is cut.</summary>
    Shrink,
    /// <summary>A blend (in log space) between matching the width (0) and the height (1).</summary>
    MatchWidthOrHeight,
}
