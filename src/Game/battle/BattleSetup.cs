using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mergeborn;

/// <summary>
/// Everything a battle is rebuilt from: the world (by its scene key), the level's map, the ally
/// formation with each ally's level, and the seed of the battle's generator. The same setup gives
/// the same battle, frame for frame.
/// </summary>
public sealed record BattleSetup(string world, int level, IReadOnlyList<BattleAlly> allies, int seed)
{
    /// <summary>The same formation and map with another seed.</summary>
    public BattleSetup WithSeed(int other) => this with { seed = other };

    /// <summary>Allies in board order, bottom row first and left to right: the order they are built and started in.</summary>
    public static IReadOnlyList<BattleAlly> Ordered(IEnumerable<BattleAlly> allies) =>
        allies.OrderBy(a => a.y).ThenBy(a => a.x).ToArray();

    public string ToJson() => JsonSerializer.Serialize(new Record(world, level, allies.ToArray(), seed));

    /// <summary>Reads a setup, or null with the reason when the text is not one.</summary>
    public static BattleSetup? FromJson(string text, out string? error)
    {
        error = null;
        try
        {
            var r = JsonSerializer.Deserialize<Record>(text);
            if (r is null || string.IsNullOrEmpty(r.world) || r.allies is null || r.level < 0 || r.allies.Any(a => a is null || string.IsNullOrEmpty(a.guid) || a.level < 1))
            {
                error = "not a battle: it needs a world, a level and allies with a kind and a level";
                return null;
            }
            return new BattleSetup(r.world, r.level, Ordered(r.allies), r.seed);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    private sealed record Record(
        [property: JsonPropertyName("world")] string world,
        [property: JsonPropertyName("level")] int level,
        [property: JsonPropertyName("allies")] BattleAlly[] allies,
        [property: JsonPropertyName("seed")] int seed);
}
