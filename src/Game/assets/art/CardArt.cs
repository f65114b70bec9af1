using System.Runtime.CompilerServices;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The pictures of the card screens, made once each: rarity backgrounds, portraits, badges and icons.</summary>
public static class CardArt
{
    private static readonly Dictionary<string, CardGlyph> StatGlyphs = new()
    {
        ["stat_health"] = CardGlyph.Heart,
        ["stat_attackpower"] = CardGlyph.Sword,
        ["stat_attackspeed"] = CardGlyph.Bolt,
        ["stat_attackrange"] = CardGlyph.Target,
        ["stat_movespeed"] = CardGlyph.Boots,
    };

    // Each painter holds a few megabytes of the picture library's surfaces and filters while it
    // paints: a painter on every processor came to tens of megabytes at the start.
    private const int PaintersAhead = 4;

    /// <summary>The card background of a rarity: a rounded frame in its colour, lighter at the top, dark outline.</summary>
    public static Sprite Background(RarityManager.Rarity rarity) =>
        SpriteFactory.Panel(Tint(rarity.color, 1.35f), Tint(rarity.color, 0.62f), Tint(rarity.color, 0.32f), radius: 26, borderWidth: 7);

    /// <summary>
    /// Paints every kind's portrait on workers: the first screens show several, each a model drawn
    /// by the processor, and would otherwise wait for them one by one.
    /// </summary>
    public static void PaintPortraitsAhead(IReadOnlyList<MonsterSettings> catalogue) =>
        ThreadPool.QueueUserWorkItem(_ => Parallel.ForEach(catalogue, new ParallelOptions { MaxDegreeOfParallelism = PaintersAhead }, monster => Portrait(monster, catalogue)));

    // Found by the kind itself once painted: the inspect panel asks on every monster it opens on,
    // and the palette's key text alone was a few hundred bytes each time.
    private static readonly ConditionalWeakTable<MonsterSettings, Sprite> Portraits = new();

    /// <summary>The portrait of a monster kind, drawn from its model at its stage in its chain's palette.</summary>
    public static Sprite Portrait(MonsterSettings monster, IReadOnlyList<MonsterSettings> catalogue) =>
        Portraits.TryGetValue(monster, out var painted) ? painted : Paint(monster, catalogue);

    // Apart from the look-up: the painter's closure over the kind was made at every call, found or not.
    private static Sprite Paint(MonsterSettings monster, IReadOnlyList<MonsterSettings> catalogue)
    {
        var palette = MonsterPalette.For(monster, catalogue);
        var painted = SpriteFactory.Cached($"portrait {monster.guid} {monster.type} {palette}", () =>
            SpriteFactory.Draw(256, 256, c => MonsterPortraitPainter.Paint(c, MonsterModelBuilder.Shape(monster.type, palette), palette)));
        Portraits.AddOrUpdate(monster, painted);
        return painted;
    }

    public static Sprite Glyph(CardGlyph glyph, int size = 96) =>
        SpriteFactory.Cached($"glyph {glyph} {size}", () => SpriteFactory.Draw(size, size, c =>
        {
            c.Scale(size / 128f);
            CardGlyphPainter.Paint(c, glyph);
        }));

    public static Sprite TypeBadge(MonsterType_e type) => Glyph(type switch
    {
        MonsterType_e.Range => CardGlyph.Bow,
        MonsterType_e.Tank => CardGlyph.Shield,
        MonsterType_e.Heal => CardGlyph.Cross,
        _ => CardGlyph.Sword,
    });

    /// <summary>The icon of a statistic by its picture name; a star for a name without a picture.</summary>
    public static Sprite StatIcon(string iconState) =>
        StatGlyphs.TryGetValue(iconState, out var glyph) ? Glyph(glyph) : SpriteFactory.Icon(IconKind.Star, 96);

    public static Color Tint(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);
}
