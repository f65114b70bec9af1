using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The colours of one monster kind, derived from its evolution chain (every stage of a chain
/// shares the hue of its first stage) so that the card portrait and the model agree.
/// </summary>
public readonly record struct MonsterPalette(Color body, Color belly, Color accent, Color eye, int stage)
{
    public static MonsterPalette For(MonsterSettings monster, IReadOnlyList<MonsterSettings> catalogue)
    {
        var first = monster;
        int stage = 0;
        while (catalogue.FirstOrDefault(m => ReferenceEquals(m.evolution, first)) is { } previous && stage < catalogue.Count)
        {
            first = previous;
            stage++;
        }
        float hue = StableHue(first.guid);
        float value = 0.86f - 0.08f * stage;
        return new MonsterPalette(
            FromHsv(hue, 0.62f + 0.08f * stage, value),
            FromHsv(hue + 0.03f, 0.28f, 0.97f),
            FromHsv(hue + 0.45f, 0.7f, 0.95f),
            FromHsv(hue + 0.5f, 0.8f, 0.55f),
            stage);
    }

    // FNV-1a: the same hue for a guid on every machine and run.
    private static float StableHue(string guid)
    {
        uint h = 2166136261;
        foreach (char ch in guid) h = (h ^ ch) * 16777619;
        return h % 360 / 360f;
    }

    public static Color FromHsv(float h, float s, float v)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        s = Math.Clamp(s, 0, 1);
        v = Math.Clamp(v, 0, 1);
        int sector = (int)h;
        float f = h - sector, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
