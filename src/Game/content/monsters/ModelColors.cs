/*
 * Holds the model colours of each evolution chain and picks the set for one monster. ForChain
 * wraps the chain number into the Chains table, copies that row and darkens its skin by stage.
 * Belly, horn, metal and glow stay the same along the chain.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The colours of one monster kind's model.</summary>
public readonly record struct MonsterPalette(Color skin, Color belly, Color horn, Color metal, Color glow)
{
    /// <summary>
    /// Chain 0 takes the first row and so on, so reordering rows recolours existing chains.
    /// </summary>
    private static readonly MonsterPalette[] Chains =
    [
        new(new(0.36f, 0.72f, 0.33f), new(0.78f, 0.9f, 0.55f), new(0.95f, 0.9f, 0.75f), new(0.72f, 0.74f, 0.8f), new(1f, 0.85f, 0.3f)),
        new(new(0.85f, 0.35f, 0.25f), new(1f, 0.75f, 0.5f), new(0.3f, 0.2f, 0.15f), new(0.55f, 0.5f, 0.5f), new(1f, 0.55f, 0.15f)),
        new(new(0.3f, 0.5f, 0.9f), new(0.7f, 0.85f, 1f), new(0.95f, 0.95f, 1f), new(0.8f, 0.82f, 0.9f), new(0.4f, 0.9f, 1f)),
        new(new(0.6f, 0.35f, 0.8f), new(0.88f, 0.72f, 0.95f), new(0.98f, 0.85f, 0.4f), new(0.65f, 0.6f, 0.7f), new(0.95f, 0.4f, 1f)),
        new(new(0.92f, 0.72f, 0.22f), new(1f, 0.93f, 0.65f), new(0.45f, 0.3f, 0.15f), new(0.75f, 0.65f, 0.45f), new(1f, 1f, 0.55f)),
        new(new(0.25f, 0.7f, 0.68f), new(0.7f, 0.95f, 0.9f), new(0.2f, 0.3f, 0.35f), new(0.6f, 0.7f, 0.72f), new(0.45f, 1f, 0.7f)),
        new(new(0.42f, 0.42f, 0.48f), new(0.75f, 0.75f, 0.8f), new(0.9f, 0.3f, 0.25f), new(0.5f, 0.52f, 0.58f), new(1f, 0.3f, 0.3f)),
        new(new(0.95f, 0.52f, 0.7f), new(1f, 0.85f, 0.9f), new(0.55f, 0.3f, 0.5f), new(0.85f, 0.75f, 0.8f), new(1f, 0.6f, 0.85f)),
        new(new(0.55f, 0.38f, 0.25f), new(0.85f, 0.7f, 0.5f), new(0.95f, 0.92f, 0.85f), new(0.6f, 0.55f, 0.5f), new(0.8f, 1f, 0.4f)),
        new(new(0.15f, 0.2f, 0.35f), new(0.4f, 0.5f, 0.75f), new(0.7f, 0.85f, 1f), new(0.45f, 0.5f, 0.65f), new(0.6f, 0.7f, 1f)),
    ];

    /// <summary>One palette per evolution chain; a later stage of the chain darkens its skin a little.</summary>
    public static MonsterPalette ForChain(int chain, int stage)
    {
        // C#'s % keeps the sign of its left side, hence the second wrap: with ten rows, chain 12
        // gives 2 and chain -1 gives 9.
        var p = Chains[((chain % Chains.Length) + Chains.Length) % Chains.Length];
        // Stage 2 keeps 0.84 of the skin's brightness; the factor stays above zero up to stage 12.
        float shade = 1f - 0.08f * stage;
        return p with { skin = new Color(p.skin.r * shade, p.skin.g * shade, p.skin.b * shade) };
    }
}
