using System.Text;
using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>
/// Where the two payment clients take their addresses and credentials from: configuration outside the repository
/// ("carrierBilling.root", "carrierBilling.username", "carrierBilling.password", "wallet.username",
/// "wallet.password", "wallet.serviceId"; the wallet charge goes to the game server's root "gameServer.root", port 7000
/// when the address names none). None of these values is ever written to the log.
/// </summary>
public static class PaymentSettings
{
    public const string CarrierRootKey = "carrierBilling.root";
    public const string CarrierUserKey = "carrierBilling.username";
    public const string CarrierPasswordKey = "carrierBilling.password";
    public const string WalletUserKey = "wallet.username";
    public const string WalletPasswordKey = "wallet.password";
    public const string WalletServiceIdKey = "wallet.serviceId";
    public const string GameServerRootKey = Account.GameServer.RootKey;
    public const int GameServerDefaultPort = Account.GameServer.DefaultPort;

    /// <summary>The credential text both gateways take: " Basic " and the Base64 of the ISO-8859-1 bytes of
    /// user name, ":" and password.</summary>
    public static string CredentialText(string? username, string? password)
        => " Basic " + Convert.ToBase64String(Encoding.Latin1.GetBytes((username ?? "") + ":" + (password ?? "")));

    /// <summary>The address of <paramref name="path"/> under the carrier gateway's root, or false with the reason.</summary>
    public static bool TryCarrierAddress(string path, out string url, out string reason)
    {
        url = "";
        if (!ServerRoot.TryParse(GameConfig.Current.Get(CarrierRootKey), out var root, out reason))
        {
            reason = "carrier-billing root: " + reason;
            return false;
        }
        url = Combine(root, path);
        return true;
    }

    /// <summary>The address of <paramref name="path"/> under the game server's root, by the version check's own rule.</summary>
    public static bool TryGameServerAddress(string path, out string url, out string reason)
    {
        url = "";
        if (!Account.GameServer.TryGetRoot(out var root, out reason))
        {
            reason = "game server root: " + reason;
            return false;
        }
        url = Account.GameServer.Combine(root, path);
        return true;
    }

    private static string Combine(Uri root, string path) => Account.GameServer.Combine(root, path);
}
