using System.Text.Encodings.Web;
using System.Text.Json;

namespace Mergeborn;

/// <summary>
/// The game's JSON writer and reader: compact text, quotes escaped as \" so records nest
/// readably inside saved arrays, and arrays of records wrapped as {"Data":[...]}.
/// </summary>
public static class JsonHelper
{
    public static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        IncludeFields = true,
        WriteIndented = false,
    };

    private sealed class Wrapper<T>
    {
        public T[] Data { get; set; } = [];
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses <paramref name="text"/>; throws JsonException when it is not a <typeparamref name="T"/>.</summary>
    public static T Deserialize<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException($"null where a {typeof(T).Name} was expected");

    public static string ToJson<T>(T[] array) => Serialize(new Wrapper<T> { Data = array });

    public static T[] FromJson<T>(string text) => Deserialize<Wrapper<T>>(text).Data ?? [];
}
