namespace Tamblin.Engine.Audio;

/// <summary>Sound effects made in code: plain tones and bell-like chimes, so the game needs no sound files to be heard.</summary>
public static class ToneSynthesizer
{
    public const int DefaultSampleRate = 44100;
    private const float AttackSeconds = 0.005f;

    /// <summary>A sine tone with a click-free start and end.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[FrameCount(seconds, sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / sampleRate;
            samples[i] = volume * Envelope(t, seconds, decay: 0) * MathF.Sin(2 * MathF.PI * frequency * t);
        }

        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>
    /// Notes struck one after another, <paramref name="noteSeconds"/> apart, each ringing out with a soft overtone and
    /// an exponential decay.
    /// </summary>
    public static AudioClip Chime(string name, IReadOnlyList<float> frequencies, float noteSeconds = 0.12f, float ringSeconds = 0.6f,
        float volume = 0.4f, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfZero(frequencies.Count);
        var seconds = noteSeconds * (frequencies.Count - 1) + ringSeconds;
        var samples = new float[FrameCount(seconds, sampleRate)];
        for (var note = 0; note < frequencies.Count; note++)
        {
            var start = (int)(note * noteSeconds * sampleRate);
            for (var i = start; i < samples.Length; i++)
            {
                var t = (float)(i - start) / sampleRate;
                var phase = 2 * MathF.PI * frequencies[note] * t;
                var ring = MathF.Sin(phase) + 0.3f * MathF.Sin(2 * phase);
                samples[i] += volume / 1.3f * Envelope(t, ringSeconds, decay: 6f / ringSeconds) * ring;
            }
        }

        return new AudioClip(name, samples, sampleRate);
    }

    private static int FrameCount(float seconds, int sampleRate) =>
        seconds > 0 ? (int)MathF.Ceiling(seconds * sampleRate) : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts some time.");

    private static float Envelope(float t, float length, float decay)
    {
        var attack = MathF.Min(1, t / AttackSeconds);
        var release = MathF.Min(1, MathF.Max(0, length - t) / AttackSeconds);
        return attack * release * MathF.Exp(-decay * t);
    }
}
