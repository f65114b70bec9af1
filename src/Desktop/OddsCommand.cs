using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>
/// `--odds [FILE]`: prints the win chance of a battle headless. Without a file, the battle is the
/// save's current level (a visit starts at its world's first map) against the deck's strongest
/// cards at their levels, as many as the board holds at the start; with one, the replay's battle.
/// The save is only read.
/// </summary>
internal static class OddsCommand
{
    public const int Runs = 200;

    public static int Run(DesktopOptions options)
    {
        string? problem;
        BattleSetup? setup;
        string what;
        if (options.oddsFile is { } file)
        {
            setup = ReplayFile.Read(file, out problem);
            what = $"the battle in {file}";
        }
        else
        {
            setup = FromSave(options.prefsPath, out problem);
            what = "the save's current level";
        }
        if (setup is null)
        {
            Console.Error.WriteLine($"Mergeborn: {problem}");
            return 2;
        }
        try
        {
            using var simulator = new BattleSimulator(setup.world, drawn: false);
            var estimate = BattleOdds.Estimate(simulator, setup, Runs);
            Console.WriteLine($"Odds for {what}: {setup.world}, level {setup.level + 1}, allies {string.Join(", ", setup.allies.Select(a => $"{a.guid} {a.level}"))}");
            Console.WriteLine($"{estimate.label} ({estimate.runs} runs)");
            return 0;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Mergeborn: {what} cannot be fought: {e.Message}");
            return 2;
        }
    }

    private static BattleSetup? FromSave(string prefsPath, out string? problem)
    {
        problem = null;
        if (!File.Exists(prefsPath))
        {
            problem = $"there is no save at {prefsPath}";
            return null;
        }
        // A copy in memory: nothing this run does can reach the file.
        var copy = new MemoryPreferenceBackend { written = new FilePreferenceBackend(prefsPath).Load().values };
        GameStatics.ResetAll();
        var runtime = EngineRuntime.Start(new PreferenceStore(copy));
        try
        {
            runtime.log.toConsole = false;
            var scene = MainSceneBuilder.Build(runtime);
            new HeadlessHost(runtime).Step();
            var resources = scene.resourcesManager;
            var deck = scene.game.cardPanel?.deck.Select(card => card.settings) ?? [];
            var allies = BattleStage.DeckFormation(deck, Math.Max(1, GameRule.BOARD_LIMIT_START));
            if (allies.Count == 0)
            {
                problem = "the save has no card to fight with";
                return null;
            }
            return new BattleSetup(resources.GetCurrentWorldSettings().GetKeyScene(), 0, allies, 0);
        }
        finally
        {
            EngineRuntime.End();
            GameStatics.ResetAll();
        }
    }
}
