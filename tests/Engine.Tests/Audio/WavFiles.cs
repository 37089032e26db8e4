/*
 * Builds a WAV stream field by field, so that tests control the format tag and bit depth directly
 * and can ask for combinations a reader should refuse.
 */
using System.Text;

namespace Tamblin.Engine.Tests.Audio;

/// <summary>Writes small WAV files in memory, with an optional chunk the reader must skip.</summary>
internal static class WavFiles
{
    public static MemoryStream Write(ushort format, int bits, int channels, int sampleRate, byte[] data, bool withListChunk = false)
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            var list = withListChunk ? new byte[] { 1, 2, 3 } : [];
            writer.Write("RIFF"u8);
            // Counts everything after this field: "WAVE", the 24-byte format chunk, the optional
            // 12-byte list chunk and the data chunk with its header. Eight data bytes with the
            // list give 4 + 24 + 12 + 8 + 8 = 56.
            writer.Write(4 + 24 + (withListChunk ? 8 + 4 : 0) + 8 + data.Length);
            writer.Write("WAVE"u8);
            if (withListChunk)
            {
                writer.Write("LIST"u8);
                writer.Write(list.Length);
                writer.Write(list);
                // RIFF chunks are padded to even length, but the size field still says 3, so a
                // reader has to skip four bytes.
                writer.Write((byte)0);
            }

            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write(format);
            writer.Write((ushort)channels);
            writer.Write(sampleRate);
            writer.Write(sampleRate * channels * bits / 8);
            writer.Write((ushort)(channels * bits / 8));
            writer.Write((ushort)bits);
            writer.Write("data"u8);
            writer.Write(data.Length);
            writer.Write(data);
        }

        stream.Position = 0;
        return stream;
    }
}
