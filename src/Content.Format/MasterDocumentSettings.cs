namespace Tamblin.Content.Format;

/// <summary>
/// The settings the game and the publisher must agree on to read each other's master documents. Both read
/// <see cref="Default"/> unless a build chooses other values for both sides.
/// </summary>
/// <param name="ScrambleKey">The byte each UTF-16 code unit of the document text is combined with by exclusive-or.</param>
/// <param name="MaxEntryBytes">The largest unpacked document the reader accepts, in bytes.</param>
public sealed record MasterDocumentSettings(byte ScrambleKey, long MaxEntryBytes)
{
    /// <summary>The scramble key of every document the game ships and downloads.</summary>
    public const byte DefaultScrambleKey = 0x5A;

    /// <summary>64 MiB: far above any real master document, low enough that a forged archive cannot exhaust memory.</summary>
    public const long DefaultMaxEntryBytes = 64L * 1024 * 1024;

    public static MasterDocumentSettings Default { get; } = new(DefaultScrambleKey, DefaultMaxEntryBytes);
}
