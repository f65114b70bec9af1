/*
 * Goes through the store key by key and leaves about half of the values alone. Texts that hold
 * JSON are taken apart by MutateText and MutateNode, which call each other for records nested
 * inside strings, with depth as the limit. All choices come from one seeded random sequence, so a
 * seed repeats its damage on the same store, and adding or moving a draw changes the damage of
 * existing seeds.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mergeborn.Engine;

namespace Mergeborn.Tests.core;

/// <summary>
/// Turns a store a normal run wrote into a damaged one: values of the wrong kind, extreme
/// numbers, unknown guids, arrays cut or grown, records with fields lost or retyped, dates out
/// of range, texts cut short. It knows no key by name, so keys added later are damaged too.
/// </summary>
internal sealed class SaveMutator(int seed)
{
    private readonly Random _random = new(seed);
    /// <summary>
    /// Filled by Mutate and printed when a run fails, so that a bad seed can be understood without
    /// replaying it.
    /// </summary>
    public readonly List<string> changes = new();

    private static readonly int[] Ints = [-1, -1000, int.MinValue, int.MaxValue, 0, 2, 99, 1_000_000];
    /// <summary>
    /// Both ends of the DateTime range, a far future, another date format, nothing at all, and a 30
    /// February that does not exist.
    /// </summary>
    private static readonly string[] Dates =
    [
        "9999-12-31T23:59:59.9999999Z", "0001-01-01T00:00:00.0000000Z", "2999-01-01T00:00:00.0000000Z",
        "23/12/2026 12:00:00", "", "2026-02-30T00:00:00Z",
    ];

    public Dictionary<string, PreferenceValue> Mutate(IReadOnlyDictionary<string, PreferenceValue> store)
    {
        // Works on a copy, so the caller can feed the same undamaged store to each seed, and keys
        // can be removed while the loop runs over the input.
        var result = new Dictionary<string, PreferenceValue>(store);
        foreach (var (key, value) in store)
        {
            // Half the keys stay as they are; a tenth of the others are removed, which makes about
            // 5% removed and 45% mutated.
            if (_random.NextDouble() >= 0.5) continue;
            if (_random.NextDouble() < 0.1)
            {
                result.Remove(key);
                changes.Add($"{key}: removed");
                continue;
            }
            var mutated = Mutate(value);
            result[key] = mutated;
            changes.Add($"{key}: {Describe(mutated)}");
        }
        if (_random.NextDouble() < 0.3) result["STRAY_KEY1"] = new PreferenceValue(PreferenceKind.Text, textValue: "{}");
        return result;
    }

    private static string Describe(PreferenceValue v) => v.kind switch
    {
        PreferenceKind.Int => $"int {v.intValue}",
        PreferenceKind.Float => $"float {v.floatValue.ToString(CultureInfo.InvariantCulture)}",
        _ => $"text {v.textValue}",
    };

    private PreferenceValue Mutate(PreferenceValue value)
    {
        // One time in five the value changes kind altogether.
        if (_random.NextDouble() < 0.2)
            return value.kind == PreferenceKind.Text ? Int(Pick(Ints)) : Text(Pick(["many", "[]", "", "12"]));
        return value.kind switch
        {
            PreferenceKind.Int => Int(Pick(Ints)),
            PreferenceKind.Float => new PreferenceValue(PreferenceKind.Float, floatValue: Pick([float.NaN, float.PositiveInfinity, -1f, 1e30f])),
            _ => Text(MutateText(value.textValue ?? "", 0)),
        };
    }

    private static PreferenceValue Int(int n) => new(PreferenceKind.Int, intValue: n);
    private static PreferenceValue Text(string s) => new(PreferenceKind.Text, textValue: s);

    private T Pick<T>(T[] options) => options[_random.Next(options.Length)];

    private string MutateText(string text, int depth)
    {
        // Keeps between one character and all but one: a text of 5 keeps 1 to 4. The length check
        // is needed because a shorter text has no such cut.
        if (_random.NextDouble() < 0.15 && text.Length > 1) return text[.._random.Next(1, text.Length)];
        JsonNode? node = null;
        try { node = JsonNode.Parse(text); }
        catch (JsonException) { }
        // A null node means the text is not JSON or is the literal null. Dates are swapped for
        // awkward dates, so they still reach the date handling, and other texts become garbage.
        if (node is null) return DateTime.TryParse(text, CultureInfo.InvariantCulture, out _) ? Pick(Dates) : Pick(["", "garbage", "{", "null"]);
        return MutateNode(node, depth)?.ToJsonString() ?? "null";
    }

    private JsonNode? MutateNode(JsonNode node, int depth)
    {
        switch (node)
        {
            case JsonArray array:
            {
                // Entries are cloned because a JSON node can have only one parent and could not be
                // put into a second array.
                var items = array.Select(e => e?.DeepClone()).ToList();
                // One roll picks the change: 20% drop an entry, 20% repeat one, 10% add an unknown
                // text, 5% add a null, and 45% keep the length. An empty array cannot drop or
                // repeat, so any roll below 0.5 adds the text.
                double roll = _random.NextDouble();
                if (roll < 0.2 && items.Count > 0) items.RemoveAt(_random.Next(items.Count));
                else if (roll < 0.4 && items.Count > 0) items.Add(items[_random.Next(items.Count)]?.DeepClone());
                else if (roll < 0.5) items.Add(JsonValue.Create("ghost"));
                else if (roll < 0.55) items.Add(null);
                // Runs after the length change, so added entries can be mutated too.
                for (int i = 0; i < items.Count; i++)
                    if (items[i] is { } e && _random.NextDouble() < 0.5) items[i] = MutateNode(e, depth + 1);
                return new JsonArray(items.ToArray());
            }
            case JsonObject obj:
            {
                var copy = (JsonObject)obj.DeepClone();
                // The names are copied first, since removing a member while enumerating the object
                // would throw.
                foreach (var name in copy.Select(p => p.Key).ToArray())
                {
                    // Per member: 10% lost, 5% set to null, 45% mutated, 40% kept.
                    double roll = _random.NextDouble();
                    if (roll < 0.1) copy.Remove(name);
                    else if (roll < 0.15) copy[name] = null;
                    else if (roll < 0.6 && copy[name] is { } member) copy[name] = MutateNode(member, depth + 1);
                }
                return copy;
            }
            // Depth stops the unpacking. A saved array is at depth 0, a record text in it at 1,
            // its object at 2 and its members at 3, where a text is replaced outright.
            case JsonValue value when value.TryGetValue(out string? s):
                // Texts inside saved arrays are often records in their own right: damage those from within.
                if (depth < 3 && (s.StartsWith('{') || s.StartsWith('['))) return JsonValue.Create(MutateText(s, depth + 1));
                return JsonValue.Create(Pick(["ghost-guid", "", s + "x", new string('z', 2000)]));
            case JsonValue value when value.TryGetValue(out double _):
                // One number in five becomes text; the others include 2147483648, one more than an
                // int can hold.
                return _random.NextDouble() < 0.2 ? JsonValue.Create("7") : JsonValue.Create(Pick([-1.0, -1e9, 1e300, 0.5, 2147483648.0, 0]));
            // Booleans end up here and change type to a number.
            default:
                return JsonValue.Create(1);
        }
    }
}
