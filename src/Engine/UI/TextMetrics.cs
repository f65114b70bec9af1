namespace Mergeborn.Engine;

/// <summary>The text measurer in use; the game installs one over the font file the host also draws with.</summary>
public static class TextMetrics
{
    private static ITextMeasurer _measurer = new FallbackTextMeasurer();
    private static float _sizeScale = 1f;
    private static float _minimumPixels;

    /// <summary>Every screen text's size is multiplied by this: the player's text-size choice.</summary>
    public static float sizeScale
    {
        get => _sizeScale;
        set
        {
            float clamped = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.5f, 3f);
            if (clamped == _sizeScale) return;
            _sizeScale = clamped;
            version++;
        }
    }

    /// <summary>
    /// Smallest height in screen pixels a text is drawn at, whatever the window's scale and best fit
    /// would make of it; 0 lets text shrink freely. Small windows grow their text to it.
    /// </summary>
    public static float minimumPixels
    {
        get => _minimumPixels;
        set
        {
            float clamped = float.IsFinite(value) ? Math.Max(0, value) : 0;
            if (clamped == _minimumPixels) return;
            _minimumPixels = clamped;
            version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so texts measure again.</summary>
    public static int version { get; private set; }

    public static ITextMeasurer measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new FallbackTextMeasurer();
            version++;
        }
    }
}
