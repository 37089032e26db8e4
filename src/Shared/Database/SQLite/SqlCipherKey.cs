using System.Security.Cryptography;
using System.Text;

namespace Tamblin.Shared.Database.SQLite;

/// <summary>
/// The key SQLCipher 4 derives from a passphrase with its default settings (PBKDF2-HMAC-SHA512, 256,000 iterations,
/// a 32-byte key, the file's 16-byte salt), written as the raw key form "x'&lt;key&gt;&lt;salt&gt;'" that SQLCipher
/// takes instead of the passphrase. Keying with it skips the costly derivation; the file stays a standard one that
/// also opens with the passphrase.
/// </summary>
internal static class SqlCipherKey
{
    public const int SaltLength = 16;
    private const int KeyLength = 32;
    private const int Iterations = 256_000;

    /// <summary>The salt at the start of an encrypted file; null when there is no file or it holds no page yet.</summary>
    public static byte[]? ReadSalt(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var salt = new byte[SaltLength];
            return file.ReadAtLeast(salt, SaltLength, throwOnEndOfStream: false) == SaltLength ? salt : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A fresh salt for a file that does not exist yet.</summary>
    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(SaltLength);

    /// <summary>The raw key of <paramref name="passphrase"/> for the file with <paramref name="salt"/>.</summary>
    public static string Derive(string passphrase, byte[] salt)
    {
        var secret = Encoding.UTF8.GetBytes(passphrase);
        var key = Rfc2898DeriveBytes.Pbkdf2(secret, salt, Iterations, HashAlgorithmName.SHA512, KeyLength);
        try
        {
            return "x'" + Convert.ToHexString(key) + Convert.ToHexString(salt) + "'";
        }
        finally
        {
            CryptographicOperations.ZeroMemory(secret);
            CryptographicOperations.ZeroMemory(key);
        }
    }

    /// <summary>The salt a raw key is for; null when the text is not a raw key with a salt.</summary>
    public static byte[]? SaltOf(string rawKey)
    {
        const int hexDigits = 2 * (KeyLength + SaltLength);
        if (rawKey.Length != hexDigits + 3 || !rawKey.StartsWith("x'", StringComparison.Ordinal) || rawKey[^1] != '\'')
        {
            return null;
        }

        try
        {
            return Convert.FromHexString(rawKey.AsSpan(2 + (2 * KeyLength), 2 * SaltLength));
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
