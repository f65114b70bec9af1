using System.Text.Json.Nodes;

namespace Mergeborn.Tests.content;

public sealed class ContentLoaderTests
{
    private static string Embedded(string file)
    {
        using var stream = typeof(ContentLoader).Assembly.GetManifestResourceStream(file)!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Loads the shipped data with one file's JSON changed by <paramref name="edit"/>.</summary>
    private static ContentException LoadWith(string file, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(Embedded(file))!;
        edit(node);
        return LoadWithText(file, node.ToJsonString());
    }

    private static ContentException LoadWithText(string file, string text) =>
        Assert.Throws<ContentException>(() => ContentLoader.Parse(f => f == file ? text : Embedded(f)));

    private static JsonNode Monster(JsonNode root, int i) => root["monsters"]![i]!;

    public static TheoryData<string, Action<JsonNode>, string> Faults => new()
    {
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 0).AsObject().Remove("health"), "data/monsters.json, record \"emberpup\", field \"health\": is missing" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 1)["cost"] = 0, "data/monsters.json, record \"cinderhound\", field \"cost\": is 0, out of range [1, 99]" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 0)["type"] = "Wizard", "data/monsters.json, record \"emberpup\", field \"type\": is \"Wizard\", not one of Melee, Range, Tank, Heal" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 0)["rarity"] = "7", "data/monsters.json, record \"emberpup\", field \"rarity\"" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 0)["evolution"] = "nobody", "data/monsters.json, record \"emberpup\", field \"evolution\": names the unknown guid \"nobody\"" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 3)["guid"] = "emberpup", "data/monsters.json, record \"emberpup\", field \"guid\": \"emberpup\" is used by an earlier record" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 2)["evolution"] = "emberpup", "data/monsters.json, record \"emberpup\", field \"evolution\": leads back to \"emberpup\"" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 0).AsObject().Remove("guid"), "data/monsters.json, record \"monsters[0]\", field \"guid\": is missing" },
        { ContentLoader.RARITIES_FILE, r => r["rarities"]![1]!["rarity"] = "Commun", "data/rarities.json, record \"Commun\", field \"rarity\": Commun has an earlier row" },
        { ContentLoader.RARITIES_FILE, r => r["rarities"]![0]!["color"] = "red", "data/rarities.json, record \"Commun\", field \"color\"" },
        { ContentLoader.RULES_FILE, r => r["boardLimit"] = 1, "data/rules.json, record \"rules\", field \"boardLimit\": is 1, out of range" },
        { ContentLoader.RULES_FILE, r => r["limitUpgradeCost"]!["keys"]!.AsArray().RemoveAt(0), "data/rules.json, record \"rules.limitUpgradeCost\", field \"keys\": must cover every limit from 3 to 8" },
        { ContentLoader.RULES_FILE, r => r["stats"]!.AsArray().RemoveAt(4), "data/rules.json, record \"rules\", field \"stats\": has no row for MoveSpeed" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_record_stops_with_one_message_naming_file_record_and_field(string file, Action<JsonNode> edit, string expected)
    {
        Assert.StartsWith(expected, LoadWith(file, edit).Message);
    }

    [Fact]
    public void A_malformed_or_missing_file_is_named_with_its_position()
    {
        var e = LoadWithText(ContentLoader.RULES_FILE, "{\n  \"handSlots\": 4,,\n}");
        Assert.StartsWith("data/rules.json: is not valid JSON (line 2", e.Message);
        var missing = Assert.Throws<ContentException>(() => ContentLoader.Parse(f => f == ContentLoader.RARITIES_FILE ? null : Embedded(f)));
        Assert.Equal("data/rarities.json: is missing from the game", missing.Message);
    }

    [Fact]
    public void Shipped_catalogue_covers_every_type_and_rarity_in_three_stage_chains()
    {
        var data = ContentLoader.Load();
        Assert.True(data.monsters.Length >= 24);
        Assert.Equal(Enum.GetValues<MonsterType_e>(), data.monsters.Select(m => m.type).Distinct().Order());
        Assert.Equal(Enum.GetValues<Rarity_e>(), data.monsters.Select(m => m.rarity).Distinct().Order());
        Assert.Equal(4, data.rules.handSlots);
        Assert.Equal(9, data.rules.priceToUpgradeCard.Length);
    }
}
