
/*
 * Checks the shipped chest and drop table data by parsing the embedded content with the game's own
 * loader. One test walks the real tables of five worlds; the other swaps in a broken drop table
 * and expects the loader to refuse it, naming the file, record and field.
 */
namespace Mergeborn.Tests.meta;

public sealed class ChestDataTests
{
    /// <summary>
    /// Gives the loader a file's text by resource name, or null when the assembly holds no such
    /// resource.
    /// </summary>
    private static string? Embedded(string file)
    {
        using var stream = typeof(ContentLoader).Assembly.GetManifestResourceStream(file);
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void Every_world_has_its_chest_and_card_tables_and_the_chests_rise_in_worth()
    {
        var data = ContentLoader.Parse(Embedded);
        Assert.True(data.chests.Length >= 6);
        for (int w = 1; w <= 5; w++)
        {
            var chestDrops = data.droptables[$"world{w}_chests"];
            Assert.All(chestDrops.drops, d => Assert.IsType<ChestSettings>(d.item));
            Assert.All(data.droptables[$"world{w}_cards"].drops, d => Assert.IsType<MonsterSettings>(d.item));
            var weights = chestDrops.drops.Select(d => d.value).ToArray();
            // Compared with its own sorted copy, so file order matters: within a world, a later
            // chest may be as likely as the one before it but not likelier.
            Assert.Equal(weights.OrderDescending(), weights);
        }
        var timers = data.chests.Select(c => c.timer).ToArray();
        Assert.Equal(timers.Order(), timers);
    }

    /// <summary>
    /// In the first case the only percent threshold is 60, so a roll above it would draw nothing
    /// and the table itself is blamed. In the second the item is unknown, so the entry is blamed.
    /// </summary>
    [Theory]
    [InlineData("{\"tables\":[{\"name\":\"t\",\"type\":\"Percent\",\"drops\":[{\"item\":\"chest_wood\",\"value\":60}]}]}", "t", "drops")]
    [InlineData("{\"tables\":[{\"name\":\"t\",\"type\":\"Weighted\",\"drops\":[{\"item\":\"nothing\",\"value\":1}]}]}", "drops[0]", "item")]
    public void A_table_that_could_draw_nothing_stops_start_up_naming_where(string tables, string record, string field)
    {
        var e = Assert.Throws<ContentException>(() =>
            ContentLoader.Parse(f => f == ContentLoader.DROPTABLES_FILE ? tables : Embedded(f)));
        Assert.Equal((ContentLoader.DROPTABLES_FILE, record, field), (e.file, e.record, e.field));
    }
}
