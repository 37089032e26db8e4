namespace Tamblin.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM samples from -1 to 1, interleaved by channel. Made from a WAV file
/// (<see cref="FromWav(string)"/>) or synthesised (<see cref="ToneSynthesizer"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }

        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public double Length => (double)FrameCount / SampleRate;

    public static AudioClip FromWav(string path)
    {
        using var stream = File.OpenRead(path);
        return FromWav(stream, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Reads a RIFF WAV of integer PCM (8, 16, 24 or 32 bits) or 32-bit float samples.</summary>
    public static AudioClip FromWav(Stream stream, string name) => WavReader.Read(stream, name);

    /// <summary>Writes the clip as a 16-bit PCM WAV file (samples beyond -1 to 1 clipped).</summary>
    public void WriteWav(string path)
    {
        using var stream = File.Create(path);
        WriteWav(stream);
    }

    public void WriteWav(Stream stream) => WavWriter.Write(this, stream);

    public override string ToString() => $"AudioClip \"{Name}\" ({Length:0.###} s)";
}
