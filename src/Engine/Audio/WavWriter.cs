/*
 * Writes a fixed 44-byte header, then the clip's interleaved samples, leaving the stream open for
 * its caller.
 */
using System.Text;

namespace Tamblin.Engine.Audio;

/// <summary>Encodes a clip as a RIFF WAVE stream of 16-bit PCM, samples beyond -1 to 1 clipped.</summary>
internal static class WavWriter
{
    private const int BitsPerSample = 16;

    public static void Write(AudioClip clip, Stream stream)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * BitsPerSample / 8;
        var blockAlign = clip.Channels * BitsPerSample / 8;
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Counts all that follows this field: the WAVE tag, the format chunk's header and body,
        // the data header and the samples. 100 mono samples give 36 + 200 = 236.
        writer.Write(4 + 8 + 16 + 8 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((ushort)1);
        writer.Write((ushort)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * blockAlign);
        writer.Write((ushort)blockAlign);
        writer.Write((ushort)BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            // Scaling by 32767 keeps 1 within a short; -1 becomes -32767.
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }
}
