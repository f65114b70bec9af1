/*
 * Feeds request lines to OddsWorker.Serve from a string and collects the lines it answers. A
 * request is a number, a space and a battle as JSON, and each answer starts with the same number,
 * which lets a caller drop answers to requests it has given up. The tests cover a request
 * overtaken by a newer one and requests that cannot be fought.
 */
namespace Mergeborn.Desktop.Tests;

public sealed class OddsWorkerTests
{
    private static readonly BattleSetup Setup = new("Meadow", 0, [new(-1, 2, "mosslet", 1), new(0, 2, "emberpup", 1)], 0);

    private static string[] Serve(params string[] requests)
    {
        var output = new StringWriter();
        // The input ends after the last request, so Serve must finish that request's three runs
        // and then return; otherwise the test would hang.
        OddsWorker.Serve(new StringReader(string.Join('\n', requests) + "\n"), output, runs: 3);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Each_run_answers_the_wins_so_far_and_a_newer_request_stops_an_older_one()
    {
        var lines = Serve("1 " + Setup.ToJson(), "2 " + Setup.WithSeed(5).ToJson());
        // The first request may have started before the second came; it stops after that run.
        var older = lines.TakeWhile(l => l.StartsWith("1 ")).ToArray();
        Assert.True(older.Length <= 1);
        var newer = lines.Skip(older.Length).ToArray();
        Assert.All(newer, l => Assert.StartsWith("2 ", l));
        // The third word counts the runs fought so far, so the newest request gets one line after
        // each of its three runs.
        Assert.Equal(["1", "2", "3"], newer.Select(l => l.Split(' ')[2]));
    }

    [Theory]
    [InlineData("7", "7 error no battle given")]
    [InlineData("7 {nope", "7 error ")]
    [InlineData("7 {\"world\":\"Nowhere\",\"level\":0,\"seed\":0,\"allies\":[{\"x\":0,\"y\":0,\"guid\":\"mosslet\",\"level\":1}]}", "7 error no world is called \"Nowhere\"")]
    [InlineData("7 {\"world\":\"Meadow\",\"level\":0,\"seed\":0,\"allies\":[{\"x\":0,\"y\":0,\"guid\":\"nobody\",\"level\":1}]}", "7 error no monster kind is called \"nobody\"")]
    public void A_request_it_cannot_fight_is_answered_with_the_reason(string request, string answer)
    {
        // Only the start is compared, because the JSON reader's own words may follow. A bad
        // request costs exactly one line and must not throw.
        Assert.StartsWith(answer, Assert.Single(Serve(request)));
    }
}
