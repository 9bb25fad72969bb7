using System.Text.RegularExpressions;

namespace CricketDuel.Game.Tournament;

/// <summary>Makes server reply text safe for the log: the values of JSON keys that name a token or a password are
/// replaced, and so is every occurrence of the secrets the caller knows (the account's e-mail, password, token).</summary>
internal static partial class LogMask
{
    public const string Hidden = "***";

    [GeneratedRegex("(\"[A-Za-z_-]*(?:token|password|secret)[A-Za-z_-]*\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"", RegexOptions.IgnoreCase)]
    private static partial Regex SecretJsonValue();

    public static string Mask(string? text, params string?[] secrets)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var masked = SecretJsonValue().Replace(text, "$1\"" + Hidden + "\"");
        foreach (var s in secrets)
            // Very short values would blank out ordinary words; real secrets are longer.
            if (!string.IsNullOrEmpty(s) && s.Length >= 4) masked = masked.Replace(s, Hidden, StringComparison.Ordinal);
        return masked;
    }
}
