using Mergeborn.Tools;

namespace Mergeborn.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before anything of the game is touched: the benchmark's bare window measures what loading nothing costs.
        if (args.Length > 0 && args[0] == BareWindow.Option) return BareWindow.Run(args);
        NativeHeap.Configure();
        if (args.Length > 0 && args[0] is BalanceOptions.Command or BalanceOptions.WorkerCommand) return BalanceCommand.Run(args, RunSession);
        if (!DesktopOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"Mergeborn: {error}");
            Console.Error.Write(DesktopOptions.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.Write(DesktopOptions.Usage);
            return 0;
        }
        return DesktopApp.Run(options);
    }

    /// <summary>The balance simulator's bot session: this program's own soak, in this process.</summary>
    private static int RunSession(IReadOnlyList<string> args) =>
        DesktopOptions.TryParse(args, out var options, out string error) ? DesktopApp.Run(options) : Fail(error);

    private static int Fail(string error)
    {
        Console.Error.WriteLine($"Mergeborn: {error}");
        return 2;
    }
}
