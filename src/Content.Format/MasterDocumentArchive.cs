using System.IO.Compression;
using System.Text;

namespace Tamblin.Content.Format;

/// <summary>
/// The file form of a master document: a zip archive whose first entry, at the archive's root, holds the scrambled
/// JSON text as UTF-8. Reading checks every step and reports a broken document as a <see cref="MasterDocumentException"/>;
/// an entry is never unpacked past <see cref="MasterDocumentSettings.MaxEntryBytes"/>, whatever size it declares.
/// </summary>
public static class MasterDocumentArchive
{
    private const int CopyBufferBytes = 81920;

    /// <summary>The most buffer reserved up front: the declared length is not trusted beyond it.</summary>
    private const int InitialBufferBytes = 1024 * 1024;

    /// <summary>The time stamp of every entry, so the same document always packs to the same bytes.</summary>
    private static readonly DateTimeOffset _entryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The archive of a document, with its text in one entry named <paramref name="entryName"/> ("game.json").</summary>
    public static byte[] Write(MasterDocument document, string entryName, MasterDocumentSettings? settings = null) =>
        Pack(MasterDocumentJson.Write(document), entryName, settings);

    /// <summary>Reads a document from the bytes of its archive.</summary>
    /// <exception cref="MasterDocumentException">The bytes are not a readable master document.</exception>
    public static MasterDocument Read(byte[] archive, MasterDocumentSettings? settings = null) =>
        MasterDocumentJson.Parse(Unpack(archive, settings));

    /// <summary>Scrambles any text and packs it as the single entry of an archive.</summary>
    public static byte[] Pack(string text, string entryName, MasterDocumentSettings? settings = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(entryName);
        if (entryName.IndexOfAny(['/', '\\']) >= 0)
        {
            throw new ArgumentException("The entry must sit at the archive's root.", nameof(entryName));
        }

        var key = (settings ?? MasterDocumentSettings.Default).ScrambleKey;
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = zip.CreateEntry(entryName, CompressionLevel.Optimal);
            entry.LastWriteTime = _entryTime;
            using var stream = entry.Open();
            stream.Write(_strictUtf8.GetBytes(MasterScramble.Apply(text, key)));
        }

        return buffer.ToArray();
    }

    /// <summary>The unscrambled text of the archive's first entry.</summary>
    /// <exception cref="MasterDocumentException">The archive or its first entry cannot be read.</exception>
    public static string Unpack(byte[] archive, MasterDocumentSettings? settings = null)
    {
        settings ??= MasterDocumentSettings.Default;
        var bytes = ExtractFirstEntry(archive, settings.MaxEntryBytes);
        string scrambled;
        try
        {
            scrambled = _strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new MasterDocumentException(MasterDocumentError.NotText, "The master document is not UTF-8 text.", e);
        }

        return MasterScramble.Apply(scrambled, settings.ScrambleKey);
    }

    /// <summary>The bytes of the archive's first entry, refused when it declares or unpacks to more than the cap.</summary>
    /// <exception cref="MasterDocumentException">The archive or its first entry cannot be read.</exception>
    public static byte[] ExtractFirstEntry(byte[] archive, long maxEntryBytes)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count == 0)
            {
                throw new MasterDocumentException(MasterDocumentError.EmptyArchive, "The master archive holds no entry.");
            }

            var entry = zip.Entries[0];
            if (entry.FullName.IndexOfAny(['/', '\\']) >= 0)
            {
                throw new MasterDocumentException(
                    MasterDocumentError.EntryInFolder, $"The first entry of the master archive, \"{entry.FullName}\", is not at its root.");
            }

            if (entry.Length > maxEntryBytes)
            {
                throw TooLarge(maxEntryBytes);
            }

            return ReadCapped(entry, maxEntryBytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
        {
            throw new MasterDocumentException(MasterDocumentError.NotAnArchive, "The master document is not a readable zip archive: " + e.Message, e);
        }
    }

    private static byte[] ReadCapped(ZipArchiveEntry entry, long maxEntryBytes)
    {
        using var source = entry.Open();
        using var output = new MemoryStream((int)Math.Min(entry.Length, InitialBufferBytes));
        var chunk = new byte[CopyBufferBytes];
        int read;
        while ((read = source.Read(chunk)) > 0)
        {
            if (output.Length + read > maxEntryBytes)
            {
                throw TooLarge(maxEntryBytes);
            }

            output.Write(chunk, 0, read);
        }

        return output.ToArray();
    }

    private static MasterDocumentException TooLarge(long maxEntryBytes) =>
        new(MasterDocumentError.EntryTooLarge, $"The master document unpacks to more than {maxEntryBytes} bytes.");
}
