using System.Text.RegularExpressions;
using CricketDuel.Engine;

namespace CricketDuel.Game.Account;

/// <summary>
/// The maker's game server as configured: its root ("gameServer.root": https, or http to this machine; port 7000
/// when the address names none) and the time-out of its requests ("gameServer.timeoutSeconds", 10 by default). The
/// version check and the wallet charge use the same root.
/// </summary>
public static partial class GameServer
{
    public const string RootKey = "gameServer.root";
    public const string TimeoutKey = "gameServer.timeoutSeconds";
    public const int DefaultPort = 7000;
    public const float DefaultTimeoutSeconds = 10f;

    /// <summary>The configured root, or false with the reason when none is usable.</summary>
    public static bool TryGetRoot(out Uri root, out string reason)
    {
        var text = GameConfig.Current.Get(RootKey);
        if (!ServerRoot.TryParse(text, out root, out reason)) return false;
        if (!ExplicitPort().IsMatch(text!.Trim())) root = new UriBuilder(root) { Port = DefaultPort }.Uri;
        return true;
    }

    /// <summary>The address of <paramref name="path"/> (which starts with "/") under the root.</summary>
    public static string Combine(Uri root, string path) => root.AbsoluteUri.TrimEnd('/') + path;

    public static TimeSpan RequestTimeout
    {
        get
        {
            var seconds = GameConfig.Current.GetFloat(TimeoutKey, DefaultTimeoutSeconds);
            return TimeSpan.FromSeconds(seconds > 0f ? seconds : DefaultTimeoutSeconds);
        }
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9+.-]*://(?:[^/?#@]*@)?(?:\[[^\]]*\]|[^/?#:]*):\d+")]
    private static partial Regex ExplicitPort();
}
