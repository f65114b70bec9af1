namespace Mergeborn;

/// <summary>Texts made from integers.</summary>
public static class KvIntegerExtensions
{
    private static readonly string[] Romans = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X", "XI", "XII"];

    /// <summary>The Roman numeral of 1 to 12; the empty text for any other number.</summary>
    public static string ToRoman(this int num) => num is >= 1 and <= 12 ? Romans[num - 1] : "";
}
