using Mergeborn.Engine;

namespace Mergeborn.SaveStress;

/// <summary>
/// The game as the harness kills it: the real main scene on the real preference file, saving
/// through the data manager every frame. Each save stamps a generation in a raw key and in the
/// coins, so a store mixed from two saves shows. Talks to the harness on standard output.
/// </summary>
internal static class SaveChild
{
    public const string CHILD_OPTION = "--child";
    public const string GENERATION_KEY = "SAVE_STRESS_GENERATION";
    public const string STARTED = "started ";
    public const string SAVED = "saved ";

    public static int Run(string dir)
    {
        var runtime = EngineRuntime.Start(new PreferenceStore(new FilePreferenceBackend(KillHarness.StorePath(dir))));
        runtime.log.toConsole = false;
        runtime.log.OpenFile(Path.Combine(dir, "child.log"));
        bool failed = false;
        runtime.prefs.writeFailed += _ => failed = true;
        var scene = MainSceneBuilder.Build(runtime);
        var host = new HeadlessHost(runtime);
        int generation = runtime.prefs.GetInt(GENERATION_KEY, 0);
        Console.WriteLine(STARTED + generation);
        while (!failed)
        {
            host.Step();
            generation++;
            runtime.prefs.SetInt(GENERATION_KEY, generation);
            scene.dataManager.coins.amount = generation;
            scene.dataManager.Save();
            if (!failed) Console.WriteLine(SAVED + generation);
        }
        Console.Error.WriteLine("The store could not be written.");
        return 1;
    }
}
