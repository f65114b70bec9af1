using System.Diagnostics;
using System.Globalization;

namespace Mergeborn.Engine;

/// <summary>Clock, culture, reachability, device identity and the system browser.</summary>
public sealed class DeviceServices
{
    /// <summary>The UTC clock; tests replace it.</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;
    public CultureInfo culture = CultureInfo.CurrentCulture;
    public Func<bool> internetReachable = () => true;
    public string deviceId = "local-device";
    public bool isDevelopmentBuild;
    /// <summary>Folder of the save, the log and the local event records; none in tests.</summary>
    public string? dataDirectory;

    /// <summary>Addresses the game asked to open; the host opens them, tests read them.</summary>
    public readonly List<string> openedUrls = new();

    /// <summary>Opens an https address in the system browser, never through a shell.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Refused to open a non-https address: {url}");
            return false;
        }
        openedUrls.Add(uri.AbsoluteUri);
        if (!openInBrowser) return true;
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"No browser could open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>False headless, so tests never start a browser.</summary>
    public bool openInBrowser;
}
