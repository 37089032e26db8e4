using Tamblin.Engine.Core;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Config;

namespace Tamblin.Shared.Utility.KV;

/// <summary>
/// The key of the encrypted key-value store, a build setting: 32 bytes written in base64. The default below is
/// used unless the build sets the MSBuild property <c>TamblinKeyValueStoreKey</c> (it becomes the assembly
/// metadata <see cref="MetadataName"/>) or the program calls <see cref="Use"/> before its game first reads the store.
/// The shipped key file is written with the same key; a build that changes the key must write that file anew
/// with <see cref="KeyValueFileFormat.WriteFile"/>. The key is registered with the log's redactor and never logged.
/// </summary>
public static class KeyValueStoreKey
{
    /// <summary>The assembly metadata that carries a build's own key.</summary>
    public const string MetadataName = "Tamblin.KeyValueStoreKey";

    /// <summary>The key of builds that set none; the shipped key file is written with it.</summary>
    public const string DefaultKey = "kzGtoFlWnCOSGngSrnvInmFIjHugfc2sCsC05fWhplU=";

    // Each game decodes it once, which registers it with that game's log.
    private static readonly WorldValue<byte[]> _key = new(() => Decode(BuildSettings.Get(MetadataName) ?? DefaultKey));

    /// <summary>The key the running game uses.</summary>
    public static ReadOnlySpan<byte> Current => _key.Value;

    /// <summary>The running game uses <paramref name="base64Key"/> from now on.</summary>
    /// <exception cref="ArgumentException">The text is not base64 of 32 bytes.</exception>
    public static void Use(string base64Key) => _key.Value = Decode(base64Key);

    private static byte[] Decode(string base64Key)
    {
        Log.RegisterSecret(base64Key);
        var key = new byte[KeyValueFileFormat.KeySize];
        if (!Convert.TryFromBase64String(base64Key.Trim(), key, out var written) || written != key.Length)
        {
            throw new ArgumentException($"The key-value store key must be base64 of {KeyValueFileFormat.KeySize} bytes");
        }

        return key;
    }
}
