using System.Security.Cryptography;
using System.Text;

namespace CricketDuel.Platform.Backend;

/// <summary>
/// What the store keeps of a login key it must find again (a custom id): its SHA-256 digest, so a copy of the database
/// file does not hand out the keys that log in to its accounts. The keys are long random texts made on the device, so
/// a plain digest is enough; passwords, which people choose, get salted hashes instead.
/// </summary>
internal static class CredentialDigest
{
    public static string Of(string key) => Convert.ToHexString(SHA256.HashData(RequestText.StrictUtf8.GetBytes(key)));
}
