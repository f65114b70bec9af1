using System.Globalization;
using System.Text;

namespace Mergeborn.Engine;

/// <summary>
/// A script line that cannot be read; the message names the line and the reason. The reason quotes
/// the line, so its control and invisible formatting characters are shown escaped, never sent raw to a terminal.
/// </summary>
public sealed class ScriptException(int line, string reason) : Exception($"script line {line}: {Escaped(reason)}")
{
    public int line { get; } = line;
    public string reason { get; } = Escaped(reason);

    /// <summary>The text with every control and invisible formatting character written as \uXXXX.</summary>
    internal static string Escaped(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format) sb.Append($"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
