/*
 * Turns three embedded JSON files into the game's data. Parse fetches each text through a
 * function, Root wraps it in a record, and one parser per file reads typed fields within their
 * allowed ranges. The parsers also enforce rules that span records: unique keys, evolution links
 * that resolve and never loop, and full coverage of rarities, statistics and board limits. An
 * exception at any step means the caller gets no partial result.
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

    public static GameData Load() => Parse(ReadEmbedded);

    /// <summary>Parses the files given by <paramref name="readFile"/> (file name to its text, none when absent).</summary>
    public static GameData Parse(Func<string, string?> readFile)
    {
        // The files are handled one after another, so when several are bad the first in this order
        // is the one reported.
        var monsters = ParseMonsters(Root(MONSTERS_FILE, readFile));
        var rarities = ParseRarities(Root(RARITIES_FILE, readFile));
        var rules = ParseRules(Root(RULES_FILE, readFile));
        return new GameData(monsters, rarities, rules);
    }

    private static string? ReadEmbedded(string file)
    {
        // Resource names are matched exactly, case included, so the file constants must equal the
        // names the resources are embedded under. An unknown name gives null, which Root reports
        // as a missing file.
        using var stream = typeof(ContentLoader).Assembly.GetManifestResourceStream(file);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static ContentRecord Root(string file, Func<string, string?> readFile)
    {
        // Only null counts as missing; an empty text goes on and fails below as invalid JSON.
        string text = readFile(file) ?? throw new ContentException(file, null, null, "is missing from the game");
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            // The clone outlives the document, which is disposed on leaving this block. Without
            // it, reading fields later would throw.
            return new ContentRecord(file, "(file)", doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            // The exception counts lines and positions from 0, hence the added 1. The position is
            // in bytes, so it runs ahead of the character column after non-ASCII text on the same
            // line.
            throw new ContentException(file, null, null, $"is not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1})", e);
        }
    }

    private static MonsterSettings[] ParseMonsters(ContentRecord root)
    {
        var records = root.List("monsters", 1);
        var byGuid = new Dictionary<string, MonsterSettings>(StringComparer.Ordinal);
        // Evolution names are set aside until all monsters are in byGuid, because a record may
        // point to one that comes later in the list.
        var evolutionOf = new List<(ContentRecord record, MonsterSettings monster, string? evolution)>();
        foreach (var r in records)
        {
            string guid = r.String("guid");
            // Renamed as soon as the guid is known, before the remaining fields are read and can
            // fail.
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
        // A monster without an evolution ends its chain and keeps the field unset; a name that
        // matches no guid is an error.
        foreach (var (r, m, evolution) in evolutionOf)
        {
            if (evolution is null) continue;
            if (!byGuid.TryGetValue(evolution, out var next)) throw r.Fail("evolution", $"names the unknown guid \"{evolution}\"");
            m.evolution = next;
        }
        // Follows the chain from each monster with a fresh set. For A to B to C to B, the walk
        // from A meets B a second time and throws on A's record. This keeps later code that
        // follows evolutions from looping forever.
        foreach (var (r, m, _) in evolutionOf)
        {
            var seen = new HashSet<MonsterSettings>();
            for (var step = m; step is not null; step = step.evolution)
                if (!seen.Add(step)) throw r.Fail("evolution", $"leads back to \"{step.guid}\": evolutions form a cycle");
        }
        // Taken from the list rather than the dictionary, so the monsters keep the order of the
        // file.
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
        // Rows are checked against the enum itself, so a new Rarity_e member stops loading here
        // until the file has a row for it.
        foreach (var rarity in Enum.GetValues<Rarity_e>())
            if (!rows.ContainsKey(rarity)) throw new ContentException(root.file, rarity.ToString(), "rarity", "has no row; its cards could not be shown");
        return rows.Values.ToArray();
    }

    private static LevelRules ParseRules(ContentRecord root)
    {
        root.Rename("rules");
        int start = root.Int("boardLimitStart", 1, 30);
        // The start just read is the lower bound, so the limit cannot lie below it: with a start
        // of 5, a limit of 4 is refused.
        int max = root.Int("boardLimit", start, 30);
        var curve = ParseCurve(root.Object("limitUpgradeCost"), start, max);
        var prices = root.List("priceToUpgradeCard", 1)
            .Select(r => new DictPriceSetting(r.Int("priceCard", 1, 100000), r.Int("priceGold", 0, 10000000)))
            .ToArray();
        // These arguments are positional and many neighbours are plain ints, so a swapped pair
        // would still compile and end up in the wrong rule.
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
            // A second key at the same limit would give the curve two prices for one point.
            if (keys.Any(e => e.time == key.time)) throw k.Fail("limit", $"{key.time} has an earlier key");
            keys.Add(key);
        }
        // Only the outermost keys are compared; limits between keys are left to the interpolation.
        // With start 5 and max 12, keys at 5 and 12 pass, while keys at 6 and 12 fail. The list
        // has at least one key, so Min and Max have something to work on.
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
            // None is a member of the enum and so can be parsed like the others; it has to be
            // turned away by hand.
            if (type == TypeState.None) throw r.Fail("typeState", "None is not a statistic");
            if (rows.Any(s => s.typeState == type)) throw r.Fail("typeState", $"{type} has an earlier row");
            rows.Add(new DictStateSetting { typeState = type, state = new StateSetting { titleState = r.String("titleState"), iconState = r.String("iconState") } });
        }
        // None is skipped because it was refused above. A missing type is reported on the root
        // record, as there is no row to name.
        foreach (var type in Enum.GetValues<TypeState>())
            if (type != TypeState.None && rows.All(s => s.typeState != type))
                throw root.Fail("stats", $"has no row for {type}");
        return rows;
    }
}
