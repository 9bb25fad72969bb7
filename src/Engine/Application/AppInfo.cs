using System.Diagnostics;
using System.Net.NetworkInformation;

namespace CricketDuel.Engine;

/// <summary>Facts about the running application, and the few things it can ask of the system.</summary>
public sealed class AppInfo
{
    public string version { get; set; } = "0.1.0";
    public string identifier { get; set; } = "com.cricketduel.game";
    public string platform { get; set; } = OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Other";

    /// <summary>Forces what <see cref="internetReachability"/> reports (configuration, tests); null asks the system.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>Set when the game asked to quit; the host ends the loop at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Addresses handed to the system browser (kept for tests and logs).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>When false (tests, headless), URLs are recorded but no browser is started.</summary>
    public bool LaunchBrowser { get; set; }

    public NetworkReachability internetReachability
    {
        get
        {
            if (ReachabilityOverride is { } forced) return forced;
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            catch (NetworkInformationException) { }
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>Opens an http(s) address in the system browser; anything else is refused and logged.</summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        Log.Debug($"Opening {uri.AbsoluteUri}");
        if (!LaunchBrowser) return true;
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(psi);
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning($"Could not open a browser: {ex.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;
}
