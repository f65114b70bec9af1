using System.Globalization;

namespace Mergeborn;

/// <summary>Texts made from integers.</summary>
public static class KvIntegerExtensions
{
    private static readonly string[] Romans = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X", "XI", "XII"];

    /// <summary>The culture of <see cref="ToDisplay"/>, made on first use.</summary>
    private static CultureInfo? ci;

    /// <summary>The Roman numeral of 1 to 12; the empty text for any other number.</summary>
    public static string ToRoman(this int num) => num is >= 1 and <= 12 ? Romans[num - 1] : "";

    /// <summary>The number with its English ordinal suffix: 1st, 2nd, 3rd, 4th, 11th, 112th.</summary>
    public static string ToStringWithSuffix(this int num)
    {
        string s = num.ToString(CultureInfo.InvariantCulture);
        if (s.EndsWith("11") || s.EndsWith("12") || s.EndsWith("13")) return s + "th";
        if (s.EndsWith('1')) return s + "st";
        if (s.EndsWith('2')) return s + "nd";
        if (s.EndsWith('3')) return s + "rd";
        return s + "th";
    }

    /// <summary>Thousands separators, no decimals, always in the en-US culture: 1,234,567.</summary>
    public static string ToDisplay(this int num)
    {
        ci ??= new CultureInfo("en-us");
        return num.ToString("N0", ci);
    }
}
