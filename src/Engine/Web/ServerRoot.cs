using System.Net;

namespace CricketDuel.Engine;

/// <summary>
/// The rule for every server root the game is configured with: https, or plain http only to this machine (tests and
/// local servers). Credentials and tokens travel to these roots, so nothing else is accepted.
/// </summary>
public static class ServerRoot
{
    /// <summary>Parses <paramref name="text"/> as an absolute http(s) root; false (with a reason) when it is not
    /// allowed.</summary>
    public static bool TryParse(string? text, out Uri root, out string reason)
    {
        root = null!;
        if (string.IsNullOrWhiteSpace(text)) { reason = "no root is configured"; return false; }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) { reason = "not an http or https address"; return false; }
        if (!string.IsNullOrEmpty(uri.UserInfo)) { reason = "user information in the address is not allowed"; return false; }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri)) { reason = "plain http is allowed only to this machine"; return false; }
        root = uri;
        reason = "";
        return true;
    }

    public static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback) return true;
        return IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip);
    }
}
