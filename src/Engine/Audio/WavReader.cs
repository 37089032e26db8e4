/*
 * Walks the chunks of a seekable RIFF stream until it meets the sample data, then returns the clip
 * at once. Read keeps the fields of the latest format chunk, because the data chunk cannot be
 * decoded without them. Decode then turns the raw bytes into floats, still interleaved by channel.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tamblin.Engine.Audio;

/// <summary>Decodes the "fmt " and "data" chunks of a RIFF WAVE stream, skipping any other chunk.</summary>
internal static class WavReader
{
    private const ushort PcmFormat = 1;
    private const ushort FloatFormat = 3;
    private const ushort ExtensibleFormat = 0xFFFE;

    public static AudioClip Read(Stream stream, string name)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (ReadTag(reader) != "RIFF")
        {
            throw new InvalidDataException($"{name}: not a RIFF file.");
        }

        reader.ReadUInt32();
        if (ReadTag(reader) != "WAVE")
        {
            throw new InvalidDataException($"{name}: not a WAVE file.");
        }

        (ushort Format, int Channels, int SampleRate, int Bits)? format = null;
        while (stream.Position + 8 <= stream.Length)
        {
            var tag = ReadTag(reader);
            var size = reader.ReadUInt32();
            var start = stream.Position;
            if (tag == "fmt ")
            {
                var code = reader.ReadUInt16();
                var channels = reader.ReadUInt16();
                var rate = (int)reader.ReadUInt32();
                reader.ReadUInt32();
                reader.ReadUInt16();
                var bits = reader.ReadUInt16();
                // An extensible header keeps its real format code 24 bytes into the chunk, after
                // the extension size, valid bits and channel mask skipped here; with the code's
                // own two bytes that takes at least 26.
                if (code == ExtensibleFormat && size >= 26)
                {
                    reader.ReadUInt16();
                    reader.ReadUInt16();
                    reader.ReadUInt32();
                    code = reader.ReadUInt16();
                }

                format = (code, channels, rate, bits);
            }
            else if (tag == "data")
            {
                var known = format ?? throw new InvalidDataException($"{name}: the data chunk comes before the format chunk.");
                // A declared size beyond the end of the stream is cut to what remains, so a
                // truncated file still yields its samples.
                var bytes = reader.ReadBytes((int)Math.Min(size, stream.Length - start));
                return new AudioClip(name, Decode(bytes, known.Format, known.Bits, name), known.SampleRate, known.Channels);
            }

            // Counting from the chunk's start also skips format fields left unread. Chunks are
            // padded to even length, so a size of 5 moves on by 6.
            stream.Position = start + size + (size & 1);
        }

        throw new InvalidDataException($"{name}: no data chunk.");
    }

    private static float[] Decode(byte[] bytes, ushort format, int bits, string name)
    {
        var width = bits / 8;
        var samples = new float[bytes.Length / width];
        for (var i = 0; i < samples.Length; i++)
        {
            var at = bytes.AsSpan(i * width, width);
            // Eight-bit samples are unsigned around 128, wider integers signed. The 24-bit case
            // shifts up and back down to spread the sign bit: bytes FF FF FF give -1, not
            // 16777215.
            samples[i] = (format, bits) switch
            {
                (PcmFormat, 8) => (at[0] - 128) / 128f,
                (PcmFormat, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                (PcmFormat, 24) => ((at[0] | (at[1] << 8) | (at[2] << 16)) << 8 >> 8) / 8388608f,
                (PcmFormat, 32) => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
                (FloatFormat, 32) => BinaryPrimitives.ReadSingleLittleEndian(at),
                _ => throw new InvalidDataException($"{name}: WAV format {format} with {bits} bits is not supported."),
            };
        }

        return samples;
    }

    private static string ReadTag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
