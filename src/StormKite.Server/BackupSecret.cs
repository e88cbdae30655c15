using System.Security.Cryptography;
using System.Text;

namespace StormKite.Server;

/// <summary>
/// The secret that binds a backup to its owner. The server keeps only its SHA-256: the secret is
/// 128 random bits made by the game, so a fast hash cannot be reversed by guessing, and a save
/// costs no key stretching.
/// </summary>
internal static class BackupSecret
{
    public static string Hash(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Compares in constant time, so the answer's timing tells nothing about the stored hash.</summary>
    public static bool Matches(string storedHash, string secret)
    {
        var given = Encoding.ASCII.GetBytes(Hash(secret));
        var stored = Encoding.ASCII.GetBytes(storedHash);
        return CryptographicOperations.FixedTimeEquals(given, stored);
    }
}
