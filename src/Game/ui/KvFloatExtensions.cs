using System.Globalization;

namespace Mergeborn;

/// <summary>Texts made from floats.</summary>
public static class KvFloatExtensions
{
    /// <summary>Seconds as minutes and seconds, "mm:ss"; minutes are not capped (100:00).</summary>
    public static string ToStringTime(this float that)
    {
        int w = (int)MathF.Truncate(that);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", w / 60, w % 60);
    }
}
