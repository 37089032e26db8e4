using System.Buffers.Binary;
using System.IO.Compression;

namespace Tamblin.Content.Format.Tests;

/// <summary>Builds zip archives by hand, including broken and forged ones.</summary>
internal static class Archives
{
    private const uint LocalHeaderSignature = 0x04034b50;
    private const uint CentralHeaderSignature = 0x02014b50;
    private const int LocalUncompressedSizeOffset = 22;
    private const int CentralUncompressedSizeOffset = 24;

    /// <summary>Every entry's time stamp, so that the same entries always give the same bytes (theory data must not change between discovery and run).</summary>
    private static readonly DateTimeOffset _entryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] With(params (string Name, byte[] Content)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, content) in entries)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = _entryTime;
                using var stream = entry.Open();
                stream.Write(content);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>The same archive with the uncompressed length of every entry rewritten in both of its headers.</summary>
    public static byte[] WithDeclaredLength(byte[] archive, uint length)
    {
        var forged = (byte[])archive.Clone();
        for (var i = 0; i + 4 <= forged.Length; i++)
        {
            var signature = BinaryPrimitives.ReadUInt32LittleEndian(forged.AsSpan(i));
            var offset = signature switch
            {
                LocalHeaderSignature => LocalUncompressedSizeOffset,
                CentralHeaderSignature => CentralUncompressedSizeOffset,
                _ => -1,
            };
            if (offset >= 0)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(forged.AsSpan(i + offset), length);
            }
        }

        return forged;
    }

    /// <summary>The entry's bytes read with the plain zip reader, without the codec.</summary>
    public static byte[] ReadOnlyEntry(byte[] archive, out string entryName)
    {
        using var zip = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read);
        var entry = Assert.Single(zip.Entries);
        entryName = entry.FullName;
        using var stream = entry.Open();
        using var output = new MemoryStream();
        stream.CopyTo(output);
        return output.ToArray();
    }
}
