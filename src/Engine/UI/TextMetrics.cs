namespace Mergeborn.Engine;

/// <summary>The text measurer in use; the game installs one over the font file the host also draws with.</summary>
public static class TextMetrics
{
    private static ITextMeasurer _measurer = new FallbackTextMeasurer();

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
