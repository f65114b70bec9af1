using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Shuffles and copies of arrays.</summary>
public static class KvArrayExtensions
{
    /// <summary>Shuffles the array in place (Fisher–Yates) with a new time-seeded generator and returns it.</summary>
    public static T[] RandomSelf<T>(this T[] that)
    {
        var random = new System.Random(Environment.TickCount);
        for (int n = that.Length; n >= 2; n--)
        {
            int k = random.Next(n);
            (that[n - 1], that[k]) = (that[k], that[n - 1]);
        }
        return that;
    }

    /// <summary>A shuffled copy; the array itself is left as it is.</summary>
    public static T[] Random<T>(this T[] that) => ((T[])that.Clone()).RandomSelf();

    /// <summary>A new array without the element at <paramref name="index"/>, the others in order.</summary>
    public static T[] RemoveAt<T>(this T[] that, int index) => [.. that[..index], .. that[(index + 1)..]];

    /// <summary>A new array of the enabled components, in order.</summary>
    public static T[] RemoveDisable<T>(this T[] that) where T : Behaviour => Array.FindAll(that, c => c.enabled);
}
