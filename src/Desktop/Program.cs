namespace Mergeborn.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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
}
