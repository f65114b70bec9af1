using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The colours that tell the sides apart: blue against red, or, with the colour-blind switch,
/// blue against orange, which differ in lightness as well as hue. The shapes of the bases and bar
/// caps tell the sides apart without any colour.
/// </summary>
public static class SidePalette
{
    public static readonly Color Ally = new(0.25f, 0.6f, 1f);
    public static readonly Color Enemy = new(0.95f, 0.25f, 0.25f);
    public static readonly Color SafeAlly = new(0.12f, 0.45f, 1f);
    public static readonly Color SafeEnemy = new(1f, 0.66f, 0.1f);
    /// <summary>Multiplies an enemy's model: a darker, warmer skin than the same kind on the player's side.</summary>
    public static readonly Color EnemySkin = new(0.86f, 0.72f, 0.72f);

    public static Color Of(bool isAlly, bool colorBlind) =>
        colorBlind ? (isAlly ? SafeAlly : SafeEnemy) : (isAlly ? Ally : Enemy);
}
