/*
 * Checks reading and writing clips as WAV and the two sound generators. WAV input comes from
 * WavFiles or from a clip's own WriteWav, and goes through AudioClip.FromWav, which must either
 * give samples from -1 to 1 or throw InvalidDataException. The generated tone and chime are judged
 * by measuring their samples for length, pitch and loudness.
 */
using Tamblin.Engine.Audio;

namespace Tamblin.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Each row encodes four samples: zero, the largest value used, -1 and a half. Integers are
    /// little-endian and are divided by half their range, so 0xFF 0x7F is 32767 / 32768. Eight-bit
    /// data is unsigned with 128 as silence, so 255 becomes 127 / 128. Format 1 is integer PCM and
    /// 3 is floating point.
    /// </summary>
    public static TheoryData<string, ushort, int, byte[], float[]> Encodings => new()
    {
        { "8-bit", 1, 8, [128, 255, 0, 192], [0, 127 / 128f, -1, 0.5f] },
        { "16-bit", 1, 16, [0, 0, 0xFF, 0x7F, 0x00, 0x80, 0x00, 0x40], [0, 32767 / 32768f, -1, 0.5f] },
        { "24-bit", 1, 24, [0, 0, 0, 0xFF, 0xFF, 0x7F, 0x00, 0x00, 0x80, 0x00, 0x00, 0x40], [0, 8388607 / 8388608f, -1, 0.5f] },
        { "32-bit float", 3, 32, [.. BitConverter.GetBytes(0f), .. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-1f), .. BitConverter.GetBytes(0.5f)], [0, 0.25f, -1, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Wav_samples_decode_to_minus_one_to_one(string name, ushort format, int bits, byte[] data, float[] expected)
    {
        // Four samples on two channels make two frames. The extra chunk sits before the format
        // chunk, so a reader that expects fixed offsets fails here.
        var clip = AudioClip.FromWav(WavFiles.Write(format, bits, channels: 2, sampleRate: 8000, data, withListChunk: true), name);

        Assert.Equal(expected, clip.Samples.ToArray());
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.FrameCount);
        Assert.Equal(2 / 8000.0, clip.Length, 9);
    }

    /// <summary>
    /// Values beyond full scale must clip, 1.5 to 1 and -2 to -1, and not wrap round. The tolerance
    /// of 1e-4 is about three 16-bit steps of 1 / 32768.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_clip_written_as_wav_reads_back_to_16_bit_precision_with_overloud_samples_clipped(int channels)
    {
        var samples = new[] { 0f, 0.5f, -0.25f, 1.5f, -2f, 0.001f };
        var clip = new AudioClip("tone", samples, 22050, channels);
        var stream = new MemoryStream();

        clip.WriteWav(stream);
        // Writing leaves the stream at its end, so it has to be rewound before reading.
        stream.Position = 0;
        var read = AudioClip.FromWav(stream, "tone");

        Assert.Equal((22050, channels), (read.SampleRate, read.Channels));
        Assert.Equal(new[] { 0f, 0.5f, -0.25f, 1f, -1f, 0.001f }, read.Samples.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    /// <summary>
    /// Both inputs are a bare 12-byte header. The first has the wrong tag; the second has a valid
    /// one but no chunks after it.
    /// </summary>
    [Theory]
    [InlineData("not RIFF", "RIFX")]
    [InlineData("no data", "RIFF")]
    public void A_broken_wav_is_refused(string why, string tag)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes($"{tag}\x04\0\0\0WAVE");

        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(new MemoryStream(bytes), why));
    }

    /// <summary>
    /// Floating point is supported at 32 bits, but 64-bit samples must be refused rather than
    /// misread.
    /// </summary>
    [Fact]
    public void An_unsupported_sample_format_is_refused() =>
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(WavFiles.Write(3, 64, 1, 8000, new byte[16]), "doubles"));

    [Fact]
    public void A_tone_has_its_length_pitch_and_a_click_free_start_and_end()
    {
        var clip = ToneSynthesizer.Tone("beep", frequency: 440, seconds: 0.5f, volume: 0.5f, sampleRate: 44100);
        var samples = clip.Samples;

        Assert.Equal(0.5, clip.Length, 3);
        // Counts upward zero crossings, one per cycle: 440 Hz for 0.5 seconds gives 220, with one
        // either way allowed for the ends.
        var rises = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                rises++;
            }
        }

        Assert.InRange(rises, 219, 221);
        Assert.InRange(MathF.Abs(samples[0]), 0, 0.01f);
        Assert.InRange(MathF.Abs(samples[^1]), 0, 0.01f);
        Assert.InRange(samples.ToArray().Max(), 0.45f, 0.5f);
    }

    [Fact]
    public void A_chime_rings_each_note_in_turn_and_dies_away()
    {
        var clip = ToneSynthesizer.Chime("clear", [523.25f, 659.25f, 783.99f], noteSeconds: 0.1f, ringSeconds: 0.5f, sampleRate: 8000);
        var samples = clip.Samples.ToArray();

        // The third note starts after two note lengths and then rings: 2 * 0.1 + 0.5 = 0.7
        // seconds.
        Assert.Equal(0.7, clip.Length, 3);
        // Returns the peak absolute sample in a time window; at 8000 samples a second, 0.2 to 0.25
        // covers indexes 1600 up to 2000.
        float Loudness(double from, double to) => samples[(int)(from * 8000)..(int)(to * 8000)].Max(MathF.Abs);
        Assert.True(Loudness(0.2, 0.25) > 0.1f, "the last note starts loud");
        Assert.True(Loudness(0.65, 0.7) < Loudness(0.2, 0.25) / 5, "and rings out");
        Assert.All(samples, s => Assert.InRange(s, -1, 1));
    }
}
