namespace Tamblin.Shared.Utility.KV;

/// <summary>
/// Where an entry of the key-value store lives: "path?tag=name" names entry "name" in the file at "path" (relative
/// paths are inside the store's folder); an address without "?tag=" names an entry of the default file.
/// </summary>
public readonly record struct KeyValueAddress(string FilePath, string Name)
{
    /// <summary>The file of entries whose address names no file.</summary>
    public const string DefaultFileName = "Settings.bytes";

    private const string TagSeparator = "?tag=";

    public static KeyValueAddress Parse(string address)
    {
        var tag = address.IndexOf(TagSeparator, StringComparison.Ordinal);
        return tag < 0
            ? new KeyValueAddress(DefaultFileName, address)
            : new KeyValueAddress(address[..tag], address[(tag + TagSeparator.Length)..]);
    }
}
