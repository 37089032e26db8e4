/*
 * Encodes a canvas as a PNG by writing the signature and three chunks strictly in sequence, so the
 * output stream need not seek. Compressed builds the whole data chunk in memory first, because
 * WriteChunk must put the length before the data. Each chunk ends in a checksum computed through
 * the table that is built once when the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tamblin.Tools.Plotting;

/// <summary>Writes an RGB picture as a PNG file: a header chunk, one compressed data chunk of unfiltered rows, the end chunk.</summary>
internal static class PngWriter
{
    private const int BitDepth = 8;
    private const int TrueColour = 2;
    private static readonly byte[] _signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] _crcTable = CrcTable();

    public static void Write(Stream output, RgbCanvas canvas)
    {
        output.Write(_signature);
        // The last three bytes stay zero, which in PNG selects deflate compression, the standard
        // filter method and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = BitDepth;
        header[9] = TrueColour;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compressed(canvas));
        WriteChunk(output, "IEND", []);
    }

    private static byte[] Compressed(RgbCanvas canvas)
    {
        using var buffer = new MemoryStream();
        // The stream must be disposed before the buffer is read, since disposing writes the last
        // compressed block and the zlib trailer.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < canvas.Height; y++)
            {
                // PNG wants a filter type before each row, 0 meaning unfiltered; a row four pixels
                // wide thus takes 1 + 12 bytes.
                zlib.WriteByte(0);
                zlib.Write(canvas.Row(y));
            }
        }

        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the data alone, so the empty end chunk writes 0 and takes 12 bytes in
        // all.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. Crc returns the running state, so
        // the second call continues the first, and the inversion comes once at the end.
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(Crc(uint.MaxValue, typeBytes), data) ^ uint.MaxValue);
        output.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var value in bytes)
        {
            crc = _crcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Entry n is the CRC-32 state after eight bit steps from n: 128 shifts down to 1 in seven
    /// steps, and the eighth gives 0xEDB88320.
    /// </summary>
    private static uint[] CrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < table.Length; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
