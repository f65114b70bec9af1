/*
 * Turns the JSON data files into one GameData, checking ranges, duplicates and references on the
 * way. Parse gets each text through the readFile callback, wraps its root in a ContentRecord and
 * hands it to the parser for that file. Monsters come first because chests, drop tables and worlds
 * are checked against them; drop tables also need the chests, and worlds the drop tables. The
 * first problem found throws, so a caller gets either complete data or none. No state is kept
 * between calls.
 */
using System.Text.Json;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Reads and checks the authored data shipped inside the game. Anything unusable throws one
/// <see cref="ContentException"/> naming the file, the record and the field.
/// </summary>
public static class ContentLoader
{
    public const string MONSTERS_FILE = "data/monsters.json";
    public const string RARITIES_FILE = "data/rarities.json";
    public const string RULES_FILE = "data/rules.json";
    public const string CHESTS_FILE = "data/chests.json";
    public const string DROPTABLES_FILE = "data/droptables.json";
    public const string WORLDS_FILE = "data/worlds.json";

    public static GameData Load() => Parse(ReadEmbedded);

    /// <summary>Parses the files given by <paramref name="readFile"/> (file name to its text, none when absent).</summary>
    public static GameData Parse(Func<string, string?> readFile)
    {
        var monsters = ParseMonsters(Root(MONSTERS_FILE, readFile));
        var rarities = ParseRarities(Root(RARITIES_FILE, readFile));
        var rules = ParseRules(Root(RULES_FILE, readFile));
        var chests = ParseChests(Root(CHESTS_FILE, readFile), monsters);
        // A drop may name a monster or a chest, so both go into one list; ParseChests has already
        // refused a guid shared between them.
        Item[] items = [.. monsters, .. chests];
        var droptables = ParseDroptables(Root(DROPTABLES_FILE, readFile), items);
        var worlds = WorldContentLoader.Parse(Root(WORLDS_FILE, readFile), monsters, droptables);
        return new GameData(monsters, rarities, rules, chests, droptables, worlds);
    }

    /// <summary>The text of a data file shipped inside the game, or none.</summary>
    internal static string? ReadEmbedded(string file)
    {
        using var stream = typeof(ContentLoader).Assembly.GetManifestResourceStream(file);
        // Null here becomes the missing-file exception in Root.
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static ContentRecord Root(string file, Func<string, string?> readFile)
    {
        string text = readFile(file) ?? throw new ContentException(file, null, null, "is missing from the game");
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            // The clone outlives the document, which is disposed on return; an element that was
            // not cloned could no longer be read.
            return new ContentRecord(file, "(file)", doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new ContentException(file, null, null, $"is not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1})", e);
        }
    }

    /// <summary>
    /// Works in three passes: build the monsters, link the evolutions, look for cycles. Linking
    /// waits until all guids are known, so a record may evolve into one that comes later in the
    /// file. The result keeps file order.
    /// </summary>
    private static MonsterSettings[] ParseMonsters(ContentRecord root)
    {
        var records = root.List("monsters", 1);
        var byGuid = new Dictionary<string, MonsterSettings>(StringComparer.Ordinal);
        var evolutionOf = new List<(ContentRecord record, MonsterSettings monster, string? evolution)>();
        foreach (var r in records)
        {
            string guid = r.String("guid");
            // Renamed first, so that the failures below carry the guid as the record's name.
            r.Rename(guid);
            if (byGuid.ContainsKey(guid)) throw r.Fail("guid", $"\"{guid}\" is used by an earlier record");
            var m = new MonsterSettings
            {
                guid = guid,
                name = r.String("name"),
                description = r.String("description", allowEmpty: true),
                icon = r.String("icon"),
                forceLevel = r.Int("forceLevel", 0, 10),
                type = r.Enum<MonsterType_e>("type"),
                health = r.Float("health", 1f, 100000f),
                speed = r.Float("speed", 0.1f, 20f),
                attackRange = r.Float("attackRange", 0.1f, 30f),
                attackDamage = r.Float("attackDamage", 0f, 100000f),
                attackSpeed = r.Float("attackSpeed", 0.05f, 20f),
                cost = r.Int("cost", 1, 99),
                rarity = r.Enum<Rarity_e>("rarity"),
            };
            m.level = m.forceLevel;
            byGuid[guid] = m;
            evolutionOf.Add((r, m, r.OptionalString("evolution")));
        }
        foreach (var (r, m, evolution) in evolutionOf)
        {
            if (evolution is null) continue;
            if (!byGuid.TryGetValue(evolution, out var next)) throw r.Fail("evolution", $"names the unknown guid \"{evolution}\"");
            m.evolution = next;
        }
        foreach (var (r, m, _) in evolutionOf)
        {
            var seen = new HashSet<MonsterSettings>();
            // Walks the chain from each monster and stops at the first repeat: with A to B to A,
            // the walk adds A and B, then fails on A. A monster naming itself fails on the second
            // step. Without this, GetBaseMonsterSettings would leave out every member of a cycle,
            // as each is the evolution of one in it.
            for (var step = m; step is not null; step = step.evolution)
                if (!seen.Add(step)) throw r.Fail("evolution", $"leads back to \"{step.guid}\": evolutions form a cycle");
        }
        return evolutionOf.Select(e => e.monster).ToArray();
    }

    private static RarityManager.Rarity[] ParseRarities(ContentRecord root)
    {
        var rows = new Dictionary<Rarity_e, RarityManager.Rarity>();
        foreach (var r in root.List("rarities", 1))
        {
            var rarity = r.Enum<Rarity_e>("rarity");
            r.Rename(rarity.ToString());
            if (rows.ContainsKey(rarity)) throw r.Fail("rarity", $"{rarity} has an earlier row");
            rows[rarity] = new RarityManager.Rarity(rarity, r.String("sLevel"), r.String("sBackground"), r.Color("color"));
        }
        // Runs over the enum rather than the rows, so a value added to Rarity_e stops start-up
        // until the file has a row for it.
        foreach (var rarity in Enum.GetValues<Rarity_e>())
            if (!rows.ContainsKey(rarity)) throw new ContentException(root.file, rarity.ToString(), "rarity", "has no row; its cards could not be shown");
        return rows.Values.ToArray();
    }

    private static LevelRules ParseRules(ContentRecord root)
    {
        root.Rename("rules");
        int start = root.Int("boardLimitStart", 1, 30);
        // The start is the lower bound here, so the limit cannot begin above its maximum; a start
        // of 8 allows 8 to 30.
        int max = root.Int("boardLimit", start, 30);
        var curve = ParseCurve(root.Object("limitUpgradeCost"), start, max);
        var prices = root.List("priceToUpgradeCard", 1)
            .Select(r => new DictPriceSetting(r.Int("priceCard", 1, 100000), r.Int("priceGold", 0, 10000000)))
            .ToArray();
        return new LevelRules(
            root.Int("handSlots", 1, 8),
            start,
            max,
            root.Int("elixirStart", 0, 1000),
            root.Int("abNoFirstGiveElixirStart", 0, 1000),
            root.Int("refreshCost", 0, 1000),
            curve,
            prices,
            root.Color("colorUpgradeCard"),
            root.Color("colorCompleteUpgradeCard"),
            ParseStates(root));
    }

    private static KeyframeCurve ParseCurve(ContentRecord record, int start, int max)
    {
        var interpolation = record.Enum<KeyframeCurve.Interpolation>("interpolation");
        var keys = new List<KeyframeCurve.Keyframe>();
        foreach (var k in record.List("keys", 1))
        {
            var key = new KeyframeCurve.Keyframe(k.Int("limit", 0, 30), k.Int("price", 0, 100000));
            if (keys.Any(e => e.time == key.time)) throw k.Fail("limit", $"{key.time} has an earlier key");
            keys.Add(key);
        }
        // Only the ends are tested: the lowest key must be at or below start and the highest at or
        // above max. For 5 to 10, keys at 5 and 10 pass, while 6 and 10 fail because 6 is above 5.
        // Keys may come in any order, and prices need not rise.
        if (keys.Min(k => k.time) > start || keys.Max(k => k.time) < max)
            throw record.Fail("keys", $"must cover every limit from {start} to {max}");
        return new KeyframeCurve(keys, interpolation);
    }

    private static List<DictStateSetting> ParseStates(ContentRecord root)
    {
        var rows = new List<DictStateSetting>();
        foreach (var r in root.List("stats", 1))
        {
            var type = r.Enum<TypeState>("typeState");
            if (type == TypeState.None) throw r.Fail("typeState", "None is not a statistic");
            if (rows.Any(s => s.typeState == type)) throw r.Fail("typeState", $"{type} has an earlier row");
            rows.Add(new DictStateSetting { typeState = type, state = new StateSetting { titleState = r.String("titleState"), iconState = r.String("iconState") } });
        }
        // With the two checks above, this leaves exactly one row for each statistic except None.
        foreach (var type in Enum.GetValues<TypeState>())
            if (type != TypeState.None && rows.All(s => s.typeState != type))
                throw root.Fail("stats", $"has no row for {type}");
        return rows;
    }

    private static ChestSettings[] ParseChests(ContentRecord root, MonsterSettings[] monsters)
    {
        var chests = new List<ChestSettings>();
        foreach (var r in root.List("chests", 1))
        {
            string guid = r.String("guid");
            r.Rename(guid);
            // Monsters are searched too, because items are looked up by guid across both kinds,
            // and a shared guid would let the first match hide the other.
            if (chests.Any(c => c.guid == guid) || monsters.Any(m => m.guid == guid))
                throw r.Fail("guid", $"\"{guid}\" is used by an earlier record");
            var gold = r.Object("goldMultiplier");
            // Read ahead of the chest itself because x is the lower bound for y: an x of 2 allows
            // y from 2 to 100.
            float min = gold.Float("x", 0f, 100f);
            chests.Add(new ChestSettings
            {
                guid = guid,
                name = r.String("name"),
                description = r.String("description", allowEmpty: true),
                timer = r.Float("timer", -1f, 7 * 86400f),
                multiplicator = r.Int("multiplicator", 1, 100),
                distinctCards = r.Int("distinctCards", 1, 20),
                goldDropRate = r.Float("goldDropRate", 0f, 1f),
                goldMultiplier = new System.Numerics.Vector2(min, gold.Float("y", min, 100f)),
                chestClose = r.String("chestClose"),
                chestOpen = r.String("chestOpen"),
            });
        }
        return chests.ToArray();
    }

    private static Dictionary<string, Droptable> ParseDroptables(ContentRecord root, Item[] items)
    {
        var tables = new Dictionary<string, Droptable>(StringComparer.Ordinal);
        foreach (var r in root.List("tables", 1))
        {
            string name = r.String("name");
            r.Rename(name);
            if (tables.ContainsKey(name)) throw r.Fail("name", $"\"{name}\" is used by an earlier table");
            // The type is read before the drops because it sets their upper bound: 100 for
            // Percent, 1000000 otherwise.
            var table = new Droptable { type = r.Enum<Droptable.Type>("type") };
            var drops = new List<Drop>();
            foreach (var d in r.List("drops", 1))
            {
                string guid = d.String("item");
                var item = items.FirstOrDefault(i => i.guid == guid) ?? throw d.Fail("item", $"names the unknown item \"{guid}\"");
                // An item may appear once per table, so its value is found in a single entry.
                if (drops.Any(e => e.item == item)) throw d.Fail("item", $"\"{guid}\" has an earlier entry");
                // Percent values are thresholds, not shares: entries at 30 and 100 pass the check
                // below, while 30 and 70 are refused although they add up to 100.
                drops.Add(new Drop(item, d.Float("value", 0f, table.type == Droptable.Type.Percent ? 100f : 1_000_000f)));
            }
            // Callers count on every draw giving an item: percent thresholds must reach 100, weights must add up.
            if (table.type == Droptable.Type.Percent && drops.Max(e => e.value) < 100f)
                throw r.Fail("drops", "a percent table needs an entry at 100, or high rolls draw nothing");
            // Values are at least 0, so the sum is 0 only when every weight is; a weight of 0
            // passes next to a positive one.
            if (table.type == Droptable.Type.Weighted && drops.Sum(e => e.value) <= 0f)
                throw r.Fail("drops", "the weights add up to 0");
            table.drops = drops.ToArray();
            tables[name] = table;
        }
        return tables;
    }
}
