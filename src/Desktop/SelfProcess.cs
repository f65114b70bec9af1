using System.Diagnostics;

namespace Mergeborn.Desktop;

/// <summary>Starts this same program in another role (the odds worker, a replay window): the app itself, or the runtime host with this assembly.</summary>
internal static class SelfProcess
{
    public static ProcessStartInfo Start(params string[] args)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false, CreateNoWindow = true,
        };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(SelfProcess).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }
}
