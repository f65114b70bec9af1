using System.Diagnostics;
using System.Globalization;

namespace Mergeborn.Desktop;

/// <summary>
/// The process the game starts to estimate win chances: the game's class-wide state allows one
/// runtime a process, so the simulations run here, beside the game's own. Each request is a line
/// "ID SETUP-JSON"; each run fought answers "ID WINS RUNS", a setup it cannot fight "ID error REASON".
/// A newer request stops the older one; a closed input ends the worker.
/// </summary>
internal static class OddsWorker
{
    public const string Option = "--odds-worker";
    public const int Runs = 200;

    public static int Run()
    {
        // The window's frames come first.
        try { Process.GetCurrentProcess().PriorityClass = ProcessPriorityClass.BelowNormal; }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or PlatformNotSupportedException or InvalidOperationException) { }
        Serve(Console.In, Console.Out, Runs);
        return 0;
    }

    public static void Serve(TextReader input, TextWriter output, int runs)
    {
        var inbox = new OddsInbox();
        var reader = new Thread(() =>
        {
            try
            {
                while (input.ReadLine() is { } line) inbox.Put(line);
            }
            catch (IOException) { }
            inbox.Close();
        }) { IsBackground = true, Name = "odds-input" };
        reader.Start();
        BattleSimulator? simulator = null;
        try
        {
            while (inbox.Take() is { } request)
            {
                int space = request.IndexOf(' ');
                string id = space > 0 ? request[..space] : request;
                string? error = "no battle given";
                var setup = space > 0 ? BattleSetup.FromJson(request[(space + 1)..], out error) : null;
                try
                {
                    if (setup is not null && simulator?.world != setup.world)
                    {
                        simulator?.Dispose();
                        simulator = null;
                        simulator = new BattleSimulator(setup.world, drawn: false);
                    }
                    if (setup is not null)
                        BattleOdds.Estimate(simulator!, setup, runs, e => Answer(output, $"{id} {e.wins.ToString(CultureInfo.InvariantCulture)} {e.runs.ToString(CultureInfo.InvariantCulture)}"),
                            () => inbox.hasNewer);
                }
                catch (ArgumentException e) { error = e.Message; }
                if (error is not null) Answer(output, $"{id} error {error}");
            }
        }
        finally
        {
            simulator?.Dispose();
        }
    }

    private static void Answer(TextWriter output, string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
