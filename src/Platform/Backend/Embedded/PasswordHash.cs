/*
 * Turns a password into a random salt and a derived hash, and later checks a candidate by deriving
 * again, so callers must keep the salt, the hash and the iteration count together.
 */
using System.Security.Cryptography;
using System.Text;

namespace CricketDuel.Platform.Backend;

/// <summary>Salted PBKDF2-SHA256 password hashes; the clear password is never stored.</summary>
internal static class PasswordHash
{
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static (byte[] salt, byte[] hash) Create(string password, int iterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (salt, Derive(password, salt, iterations));
    }

    /// <summary>
    /// An iteration count of zero or less answers false before Derive runs, because Pbkdf2 throws
    /// on it.
    /// </summary>
    public static bool Verify(string password, byte[] salt, byte[] expected, int iterations)
        => iterations > 0 && CryptographicOperations.FixedTimeEquals(Derive(password, salt, iterations), expected);

    private static byte[] Derive(string password, byte[] salt, int iterations)
        => Rfc2898DeriveBytes.Pbkdf2(RequestText.StrictUtf8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
