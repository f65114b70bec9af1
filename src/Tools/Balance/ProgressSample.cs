/*
 * Carries one progress row to CSV text and back; header, writer and reader agree only by column
 * position, so a new or moved column must change in all three.
 */
using System.Globalization;

namespace Mergeborn.Tools;

/// <summary>Where a long bot session stands after one level: the line of the progression chart.</summary>
public sealed record ProgressSample(double playMinutes, int levels, int won, int coins, int gems, double deckLevel,
    int worldsCleared, int highestWorld, int chestsOpened, int upgrades)
{
    public const string Header = "play_minutes,levels,won,coins,gems,deck_level,worlds_cleared,highest_world,chests_opened,upgrades";

    /// <summary>
    /// The invariant culture keeps a decimal comma from splitting a field; 12.3456 is written as
    /// 12.35, so parsing back loses the rest.
    /// </summary>
    public string ToCsv() => string.Join(',', playMinutes.ToString("0.00", CultureInfo.InvariantCulture), levels, won, coins, gems,
        deckLevel.ToString("0.00", CultureInfo.InvariantCulture), worldsCleared, highestWorld, chestsOpened, upgrades);

    /// <summary>
    /// Throws on the header line or on fewer than ten fields, so skip the header first.
    /// </summary>
    public static ProgressSample Parse(string line)
    {
        var p = line.Split(',');
        var inv = CultureInfo.InvariantCulture;
        int I(int i) => int.Parse(p[i], inv);
        return new ProgressSample(double.Parse(p[0], inv), I(1), I(2), I(3), I(4), double.Parse(p[5], inv), I(6), I(7), I(8), I(9));
    }
}
