using System.Security.Cryptography;
using System.Text.Json;
using Tamblin.Engine.Storage;

namespace Tamblin.Shared.Utility.KV;

/// <summary>
/// The file format of the encrypted key-value store: the magic "TKV1", a 12-byte nonce, a 16-byte tag and the
/// AES-256-GCM ciphertext of a UTF-8 JSON object that maps entry names to texts. The magic is authenticated with
/// the contents, so a changed byte anywhere makes the whole file unreadable rather than silently wrong.
/// This class uses nothing but the base library, so a build tool can compile it in to write shipped files.
/// </summary>
public static class KeyValueFileFormat
{
    /// <summary>The key length in bytes (AES-256).</summary>
    public const int KeySize = 32;

    private const int NonceSize = 12;
    private const int TagSize = 16;

    private static readonly byte[] _magic = "TKV1"u8.ToArray();

    /// <summary>Encrypts the entries under <paramref name="key"/> with a fresh random nonce.</summary>
    public static byte[] Write(ReadOnlySpan<byte> key, IReadOnlyDictionary<string, string> entries)
    {
        RequireKey(key);
        var plain = JsonSerializer.SerializeToUtf8Bytes(entries);
        var file = new byte[_magic.Length + NonceSize + TagSize + plain.Length];
        var nonce = file.AsSpan(_magic.Length, NonceSize);
        var tag = file.AsSpan(_magic.Length + NonceSize, TagSize);
        var cipher = file.AsSpan(_magic.Length + NonceSize + TagSize);
        _magic.CopyTo(file, 0);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(key, TagSize))
        {
            aes.Encrypt(nonce, plain, cipher, tag, _magic);
        }

        CryptographicOperations.ZeroMemory(plain);
        return file;
    }

    /// <summary>Replaces the file at <paramref name="path"/> whole with the entries (<see cref="AtomicFile"/>), creating its folder.</summary>
    public static void WriteFile(string path, ReadOnlySpan<byte> key, IReadOnlyDictionary<string, string> entries) =>
        AtomicFile.WriteAllBytes(path, Write(key, entries));

    /// <summary>Decrypts a file's bytes.</summary>
    /// <returns>The entries, or null when the bytes are not this format, were changed, or need another key.</returns>
    public static Dictionary<string, string>? Read(ReadOnlySpan<byte> key, ReadOnlySpan<byte> file)
    {
        RequireKey(key);
        if (file.Length < _magic.Length + NonceSize + TagSize || !file[.._magic.Length].SequenceEqual(_magic))
        {
            return null;
        }

        var nonce = file.Slice(_magic.Length, NonceSize);
        var tag = file.Slice(_magic.Length + NonceSize, TagSize);
        var cipher = file[(_magic.Length + NonceSize + TagSize)..];
        var plain = new byte[cipher.Length];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(nonce, cipher, tag, plain, _magic);
            return JsonSerializer.Deserialize<Dictionary<string, string>>(plain);
        }
        catch (Exception e) when (e is AuthenticationTagMismatchException or JsonException)
        {
            return null;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    private static void RequireKey(ReadOnlySpan<byte> key)
    {
        if (key.Length != KeySize)
        {
            throw new ArgumentException($"The key must be {KeySize} bytes, not {key.Length}", nameof(key));
        }
    }
}
