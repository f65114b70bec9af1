using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The colours of one monster kind's model, taken from the kind's palette so that the model and
/// its card portrait agree; metal parts stay a neutral steel.
/// </summary>
public readonly record struct ModelColors(Color skin, Color belly, Color horn, Color metal, Color glow)
{
    private static readonly Color Steel = new(0.72f, 0.74f, 0.8f);

    public static ModelColors From(MonsterPalette palette) =>
        new(palette.body, palette.belly, palette.accent, Steel, Color.Lerp(palette.accent, Color.white, 0.35f));
}
