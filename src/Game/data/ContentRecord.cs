/*
 * Wraps a JSON object so that callers read its fields through typed methods, which return a
 * checked value or throw the ContentException built by Fail. The readers go through Get, which
 * settles presence and kind, then add their own checks on range or spelling. List and Object wrap
 * nested objects in further records that carry the same file, so errors deep in the data still say
 * where they arose.
 */
using System.Globalization;
using System.Text.Json;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One authored JSON object with typed, checked reads that name the file, record and field on failure.</summary>
public sealed class ContentRecord
{
    private readonly JsonElement _element;

    public string file { get; }
    public string name { get; private set; }

    public ContentRecord(string file, string name, JsonElement element)
    {
        this.file = file;
        this.name = name;
        _element = element;
        // The file and name are set first because Fail puts them in its message. The readers rely
        // on this check, since TryGetProperty throws on an element that is not an object.
        if (element.ValueKind != JsonValueKind.Object) throw Fail(null, "is not a JSON object");
    }

    /// <summary>Names the record by its own identifier once that has been read.</summary>
    public void Rename(string newName) => name = newName;

    public ContentException Fail(string? field, string problem) => new(file, name, field, problem);

    /// <summary>
    /// An explicit null counts as absent, as it does in Get.
    /// </summary>
    public bool Has(string field) => _element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    private JsonElement Get(string field, JsonValueKind kind)
    {
        if (!_element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) throw Fail(field, "is missing");
        if (v.ValueKind != kind) throw Fail(field, $"must be a {Describe(kind)}, not a {Describe(v.ValueKind)}");
        return v;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "number",
        JsonValueKind.Array => "list",
        JsonValueKind.Object => "object",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => kind.ToString().ToLowerInvariant(),
    };

    public string String(string field, bool allowEmpty = false)
    {
        string text = Get(field, JsonValueKind.String).GetString() ?? "";
        // Trimming serves the blank test only; the text is returned with its outer spaces.
        if (!allowEmpty && text.Trim().Length == 0) throw Fail(field, "is empty");
        return text;
    }

    /// <summary>
    /// A present but blank field is not treated as absent: it still fails in String.
    /// </summary>
    public string? OptionalString(string field) => Has(field) ? String(field) : null;

    public int Int(string field, int min, int max)
    {
        var v = Get(field, JsonValueKind.Number);
        // Fractions such as 1.5 and numbers beyond 32 bits stop here; the bounds below are
        // inclusive.
        if (!v.TryGetInt32(out int n)) throw Fail(field, $"must be a whole number, not {v.GetRawText()}");
        if (n < min || n > max) throw Fail(field, $"is {n}, out of range [{min}, {max}]");
        return n;
    }

    public float Float(string field, float min, float max)
    {
        float f = Get(field, JsonValueKind.Number).GetSingle();
        if (!float.IsFinite(f) || f < min || f > max)
            throw Fail(field, $"is {f.ToString(CultureInfo.InvariantCulture)}, out of range [{min.ToString(CultureInfo.InvariantCulture)}, {max.ToString(CultureInfo.InvariantCulture)}]");
        return f;
    }

    public T Enum<T>(string field) where T : struct, System.Enum
    {
        string text = String(field);
        // TryParse also takes numerals, so "1" could pass as a defined value; the int test refuses
        // it. Letter case must match.
        if (System.Enum.TryParse(text, false, out T value) && System.Enum.IsDefined(value) && !int.TryParse(text, out _)) return value;
        throw Fail(field, $"is \"{text}\", not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public Color Color(string field)
    {
        string text = String(field);
        if (Engine.Color.TryParseHtml(text, out var color)) return color;
        throw Fail(field, $"is \"{text}\", not a colour #RRGGBB or #RRGGBBAA");
    }

    /// <summary>The objects of a list field, each named "field[i]" until it names itself.</summary>
    public List<ContentRecord> List(string field, int minCount)
    {
        // ToList builds the records at once, so an entry that is not an object fails here. The
        // field must exist even when minCount is 0.
        var list = Get(field, JsonValueKind.Array).EnumerateArray()
            .Select((e, i) => new ContentRecord(file, $"{field}[{i}]", e)).ToList();
        if (list.Count < minCount) throw Fail(field, $"has {list.Count} entries, at least {minCount} needed");
        return list;
    }

    /// <summary>
    /// The child takes the name held at this moment, so rename the parent first.
    /// </summary>
    public ContentRecord Object(string field) => new(file, $"{name}.{field}", Get(field, JsonValueKind.Object));
}
