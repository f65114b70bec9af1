/*
 * Checks the world content from two sides. Each row of Faults edits a parsed copy of the embedded
 * worlds file, and the loader must refuse the result with a ContentException whose message starts
 * with the file name and contains the row's text. The content as shipped is then loaded and
 * compared world against world for rising difficulty and reward.
 */
using System.Text.Json.Nodes;

namespace Mergeborn.Tests.content;

public sealed class WorldContentTests
{
    private static string Embedded(string file)
    {
        using var stream = typeof(ContentLoader).Assembly.GetManifestResourceStream(file)!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Answers the live node inside the tree, so assigning to its fields changes the document that
    /// is later turned back into text. All indexes count from zero.
    /// </summary>
    private static JsonNode Enemy(JsonNode root, int world, int map, int i) => root["worlds"]![world]!["maps"]![map]!["enemies"]![i]!;

    /// <summary>
    /// The edits and expected numbers lean on the shipped data. Copying the fifth Dunes map to the
    /// front, for example, puts strength 38 before a level of strength 6, so changing those maps
    /// means changing that row.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> Faults => new()
    {
        { r => Enemy(r, 0, 0, 0)["monster"] = "nobody", "record \"Meadow.maps[0].enemies[0]\", field \"monster\": names the unknown monster \"nobody\"" },
        { r => Enemy(r, 0, 0, 0)["z"] = 2f, "field \"z\": is 2, out of range" },
        { r => Enemy(r, 0, 0, 1)["x"] = Enemy(r, 0, 0, 0)["x"]!.GetValue<float>(), "puts the enemy onto another one" },
        { r => { Enemy(r, 2, 0, 0)["x"] = -4f; Enemy(r, 2, 0, 0)["z"] = -4.2f; }, "puts the enemy inside an obstacle" },
        { r => r["worlds"]![0]!["maps"]![1]!["enemies"]!.AsArray().Clear(), "record \"Meadow.maps[1]\", field \"enemies\": has 0 entries" },
        { r => r["worlds"]![1]!["maps"]!.AsArray().Insert(0, r["worlds"]![1]!["maps"]![4]!.DeepClone()), "record \"Dunes.maps[1]\", field \"enemies\": are weaker (6) than the level before (38)" },
        { r => r["worlds"]![0]!["chestDrops"] = "world1_cards", "record \"Meadow\", field \"chestDrops\": table \"world1_cards\" holds" },
        { r => r["worlds"]![0]!["cardDrops"] = "nowhere", "names the unknown drop table \"nowhere\"" },
        { r => r["worlds"]![1]!["obstacles"]![0]!["z"] = 1f, "puts the obstacle on the board" },
        { r => r["worlds"]![1]!["name"] = "Meadow", "\"Meadow\" is used by an earlier world" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_world_stops_start_up_naming_where(Action<JsonNode> edit, string expected)
    {
        // Parsed anew for each row, so one edit cannot reach the next.
        var node = JsonNode.Parse(Embedded(ContentLoader.WORLDS_FILE))!;
        edit(node);
        string text = node.ToJsonString();
        // Only the worlds file is swapped for the edited text; other files still come from the
        // assembly.
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse(f => f == ContentLoader.WORLDS_FILE ? text : Embedded(f)));
        Assert.StartsWith(ContentLoader.WORLDS_FILE, e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_shipped_worlds_get_harder_level_by_level_and_world_by_world()
    {
        var worlds = ContentLoader.Load().worlds;
        Assert.True(worlds.Length >= 4);
        Assert.All(worlds, w => Assert.InRange(w.maps.Length, 4, 6));
        for (int i = 1; i < worlds.Length; i++)
        {
            // First levels and victory gold must rise strictly, while last levels may tie.
            Assert.True(worlds[i].maps[0].strength > worlds[i - 1].maps[0].strength);
            Assert.True(worlds[i].maps[^1].strength >= worlds[i - 1].maps[^1].strength);
            Assert.True(worlds[i].setting.victoryGold > worlds[i - 1].setting.victoryGold);
        }
        Assert.Equal(worlds.Length, worlds.Select(w => w.theme.prop).Distinct().Count());
    }
}
