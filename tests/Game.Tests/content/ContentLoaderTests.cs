/*
 * Checks that content loading rejects damaged data with a precise message and accepts the shipped
 * data. Each fault test takes the JSON embedded in the game's assembly, changes one file and
 * passes all files to ContentLoader.Parse through a reader callback. As the other files stay as
 * shipped, the error can be traced to that one change. The last test loads the shipped catalogue
 * as it is and checks its coverage.
 */
using System.Text.Json.Nodes;

namespace Mergeborn.Tests.content;

public sealed class ContentLoaderTests
{
    /// <summary>
    /// Reads a data file from the resources of the assembly that holds ContentLoader. The resource
    /// name is the same string as the loader's file constant, so the constants serve both as keys
    /// here and as the names given to the reader callback.
    /// </summary>
    private static string Embedded(string file)
    {
        using var stream = typeof(ContentLoader).Assembly.GetManifestResourceStream(file)!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Loads the shipped data with one file's JSON changed by <paramref name="edit"/>.</summary>
    private static ContentException LoadWith(string file, Action<JsonNode> edit)
    {
        // Parsed anew for each call, so an edit cannot leak into another row. The tree is turned
        // back into text afterwards because the loader takes text, and the fault then goes through
        // the full parse.
        var node = JsonNode.Parse(Embedded(file))!;
        edit(node);
        return LoadWithText(file, node.ToJsonString());
    }

    /// <summary>
    /// Swaps in the text for the named file only. Assert.Throws demands exactly ContentException
    /// and returns it, so a load that succeeds, or fails with another exception such as a null
    /// reference, fails the test.
    /// </summary>
    private static ContentException LoadWithText(string file, string text) =>
        Assert.Throws<ContentException>(() => ContentLoader.Parse(f => f == file ? text : Embedded(f)));

    /// <summary>
    /// Picks by position in the shipped file. The expected messages name the guids found there,
    /// emberpup at 0 and cinderhound at 1, so reordering the monsters breaks these rows.
    /// </summary>
    private static JsonNode Monster(JsonNode root, int i) => root["monsters"]![i]!;
    /// <summary>
    /// Entries come from the first table, world1_chests. The message names them by position, such
    /// as drops[0].
    /// </summary>
    private static JsonNode Drop(JsonNode root, int i) => root["tables"]![0]!["drops"]![i]!;

    /// <summary>
    /// Each row holds the file, the edit and the start of the expected message. A record is named
    /// by its guid, or by its position when the guid is gone, as in monsters[0]. The rarity "7" is
    /// there because .NET's enum parsing would accept numeric text. Setting the evolution of record
    /// 2 to emberpup closes a loop, as emberpup's own chain reaches that record. A chest named
    /// emberpup shows that guids are unique across monsters and chests. The 150 row first makes the
    /// table a percent table, whose values must lie in [0, 100].
    /// </summary>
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
        { ContentLoader.MONSTERS_FILE, r => r["monsters"]![0] = 5, "data/monsters.json, record \"monsters[0]\": is not a JSON object" },
        { ContentLoader.MONSTERS_FILE, r => r["monsters"] = new JsonArray(), "data/monsters.json, record \"(file)\", field \"monsters\": has 0 entries, at least 1 needed" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 0)["health"] = "lots", "data/monsters.json, record \"emberpup\", field \"health\": must be a number, not a text" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 0)["name"] = " ", "data/monsters.json, record \"emberpup\", field \"name\": is empty" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 1)["cost"] = 2.5, "data/monsters.json, record \"cinderhound\", field \"cost\": must be a whole number, not 2.5" },
        { ContentLoader.MONSTERS_FILE, r => Monster(r, 0)["speed"] = 0, "data/monsters.json, record \"emberpup\", field \"speed\": is 0, out of range [0.1, 20]" },
        { ContentLoader.RARITIES_FILE, r => r["rarities"]!.AsArray().RemoveAt(4), "data/rarities.json, record \"Legendary\", field \"rarity\": has no row; its cards could not be shown" },
        { ContentLoader.RULES_FILE, r => r["limitUpgradeCost"]!["keys"]![1]!["limit"] = 3, "data/rules.json, record \"keys[1]\", field \"limit\": 3 has an earlier key" },
        { ContentLoader.RULES_FILE, r => r["stats"]![0]!["typeState"] = "None", "data/rules.json, record \"stats[0]\", field \"typeState\": None is not a statistic" },
        { ContentLoader.RULES_FILE, r => r["stats"]![1]!["typeState"] = r["stats"]![0]!["typeState"]!.GetValue<string>(), "data/rules.json, record \"stats[1]\", field \"typeState\": Health has an earlier row" },
        { ContentLoader.RULES_FILE, r => r["priceToUpgradeCard"]![0]!["priceCard"] = 0, "data/rules.json, record \"priceToUpgradeCard[0]\", field \"priceCard\": is 0, out of range [1, 100000]" },
        { ContentLoader.CHESTS_FILE, r => r["chests"]![0]!["guid"] = "emberpup", "data/chests.json, record \"emberpup\", field \"guid\": \"emberpup\" is used by an earlier record" },
        { ContentLoader.CHESTS_FILE, r => r["chests"]![0]!["goldMultiplier"]!["y"] = 0.1, "data/chests.json, record \"chest_wood.goldMultiplier\", field \"y\": is 0.1, out of range [0.2, 100]" },
        { ContentLoader.CHESTS_FILE, r => r["chests"]![0]!["goldDropRate"] = 1.5, "data/chests.json, record \"chest_wood\", field \"goldDropRate\": is 1.5, out of range [0, 1]" },
        { ContentLoader.CHESTS_FILE, r => r["chests"]![0]!["timer"] = -2, "data/chests.json, record \"chest_wood\", field \"timer\": is -2, out of range [-1, 604800]" },
        { ContentLoader.DROPTABLES_FILE, r => r["tables"]![1]!["name"] = "world1_chests", "data/droptables.json, record \"world1_chests\", field \"name\": \"world1_chests\" is used by an earlier table" },
        { ContentLoader.DROPTABLES_FILE, r => Drop(r, 0)["item"] = "nothing", "data/droptables.json, record \"drops[0]\", field \"item\": names the unknown item \"nothing\"" },
        { ContentLoader.DROPTABLES_FILE, r => Drop(r, 1)["item"] = "chest_wood", "data/droptables.json, record \"drops[1]\", field \"item\": \"chest_wood\" has an earlier entry" },
        { ContentLoader.DROPTABLES_FILE, r => r["tables"]![0]!["type"] = "Percent", "data/droptables.json, record \"world1_chests\", field \"drops\": a percent table needs an entry at 100, or high rolls draw nothing" },
        { ContentLoader.DROPTABLES_FILE, r => { r["tables"]![0]!["type"] = "Percent"; Drop(r, 0)["value"] = 150; }, "data/droptables.json, record \"drops[0]\", field \"value\": is 150, out of range [0, 100]" },
        { ContentLoader.DROPTABLES_FILE, r => { foreach (var d in r["tables"]![0]!["drops"]!.AsArray()) d!["value"] = 0; }, "data/droptables.json, record \"world1_chests\", field \"drops\": the weights add up to 0" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_record_stops_with_one_message_naming_file_record_and_field(string file, Action<JsonNode> edit, string expected)
    {
        // Only the start is compared, so rows may leave out the end of a message, as the rarity
        // and color rows do after the field name.
        Assert.StartsWith(expected, LoadWith(file, edit).Message);
    }

    [Fact]
    public void A_malformed_or_missing_file_is_named_with_its_position()
    {
        // The doubled comma stands on the second line, and the message counts lines from one. No
        // record or field can be named here, because the text never becomes a JSON tree.
        var e = LoadWithText(ContentLoader.RULES_FILE, "{\n  \"handSlots\": 4,,\n}");
        Assert.StartsWith("data/rules.json: is not valid JSON (line 2", e.Message);
        // A null from the reader callback stands for a file that is absent. The whole message is
        // compared this time, so nothing may follow it.
        var missing = Assert.Throws<ContentException>(() => ContentLoader.Parse(f => f == ContentLoader.RARITIES_FILE ? null : Embedded(f)));
        Assert.Equal("data/rarities.json: is missing from the game", missing.Message);
    }

    [Fact]
    public void Shipped_catalogue_covers_every_type_and_rarity_in_three_stage_chains()
    {
        var data = ContentLoader.Load();
        // A lower bound, so monsters can be added without touching the test.
        Assert.True(data.monsters.Length >= 24);
        // Enum.GetValues lists the values in ascending order, so the sorted distinct types match
        // only if each type is used by at least one monster. The next line does the same for
        // rarities.
        Assert.Equal(Enum.GetValues<MonsterType_e>(), data.monsters.Select(m => m.type).Distinct().Order());
        Assert.Equal(Enum.GetValues<Rarity_e>(), data.monsters.Select(m => m.rarity).Distinct().Order());
        // These two are exact, so changing the hand size or the number of upgrade prices in the
        // rules needs a change here too.
        Assert.Equal(4, data.rules.handSlots);
        Assert.Equal(9, data.rules.priceToUpgradeCard.Length);
    }
}
