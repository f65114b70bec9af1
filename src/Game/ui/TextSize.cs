using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The player's text sizes, from the one the screens are drawn for to larger ones.</summary>
public static class TextSize
{
    public static readonly (string name, float scale)[] Steps = [("Normal", 1f), ("Large", 1.15f), ("Largest", 1.3f)];

    public static int Clamp(int step) => Math.Clamp(step, 0, Steps.Length - 1);

    public static void Apply(int step) => TextMetrics.sizeScale = Steps[Clamp(step)].scale;

    public static int Next(int step) => (Clamp(step) + 1) % Steps.Length;
}
