/*
 * Find reads the whole file into memory, checks the file header, then walks the section headers in
 * search of symbol tables. Each one names, by section index, the string table that holds its
 * symbols' names, and NameAt looks a name up there. Section decodes one header and tells whether
 * the range it describes lies inside the file. A failed check ends the search with the symbols
 * found so far, so a caller must test for each name it needs.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tamblin.Engine.Desktop.Input;

/// <summary>
/// Reads the values of named symbols from the full symbol table (".symtab") of a 64-bit little-endian ELF file, the
/// table that also lists a library's internal functions. A stripped file, another format or an unreadable file reads
/// as no symbols.
/// </summary>
internal static class ElfSymbolTable
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The value (the address relative to the load base) of each of <paramref name="names"/> the file defines.</summary>
    public static IReadOnlyDictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }

        // The first 64 bytes are the file header, so the length test covers the reads at 0x28 and
        // 0x3C below. Byte 4 is 2 for 64-bit files and byte 5 is 1 for little-endian ones.
        if (file.Length < 64 || !file.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        // The whole header table must lie in the file: 30 headers at offset 10,000 need 10,000 +
        // 30 * 64 = 11,920 bytes.
        if (sectionsAt <= 0 || sectionsAt + (long)sectionCount * SectionHeaderSize > file.Length)
        {
            return found;
        }

        for (var i = 0; i < sectionCount; i++)
        {
            var section = Section.Read(file, sectionsAt + (long)i * SectionHeaderSize);
            // Link is used as an index into the same header table, so it has to be below the
            // section count.
            if (section.Type != SymbolTableType || section.Link >= sectionCount)
            {
                continue;
            }

            var strings = Section.Read(file, sectionsAt + (long)section.Link * SectionHeaderSize);
            if (!section.Fits(file) || !strings.Fits(file))
            {
                return found;
            }

            // Only whole entries are read: a size of 60 gives entries at 0 and 24, and stops
            // because 48 + 24 exceeds 60.
            for (var at = section.Offset; at + SymbolSize <= section.Offset + section.Size; at += SymbolSize)
            {
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan((int)at));
                var value = BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan((int)at + 8));
                // Undefined symbols, such as imports, have the value 0 and are skipped before
                // their name is decoded.
                if (value != 0 && NameAt(file, strings, nameAt) is { } name && names.Contains(name))
                {
                    // When a name occurs more than once, the last entry wins.
                    found[name] = value;
                }
            }
        }

        return found;
    }

    private static string? NameAt(byte[] file, Section strings, uint offset)
    {
        if (offset >= strings.Size)
        {
            return null;
        }

        var text = file.AsSpan((int)(strings.Offset + offset), (int)(strings.Size - offset));
        var end = text.IndexOf((byte)0);
        // A name ends at its zero byte; one that runs to the table's end without it counts as no
        // name.
        return end < 0 ? null : Encoding.ASCII.GetString(text[..end]);
    }

    private readonly record struct Section(uint Type, long Offset, long Size, uint Link)
    {
        public static Section Read(byte[] file, long at)
        {
            var header = file.AsSpan((int)at, SectionHeaderSize);
            return new Section(
                BinaryPrimitives.ReadUInt32LittleEndian(header[4..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]),
                BinaryPrimitives.ReadUInt32LittleEndian(header[40..]));
        }

        /// <summary>
        /// Offset and Size were cast from unsigned values, so huge ones arrive here as negative.
        /// </summary>
        public bool Fits(byte[] file) => Offset >= 0 && Size >= 0 && Offset + Size <= file.Length;
    }
}
