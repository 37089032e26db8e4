namespace Tamblin.Engine.Audio;

/// <summary>
/// Measurements of a clip, for checking made sounds without hearing them: its peak and RMS level, its offset from
/// zero, its first and last samples, the step across its loop point, and where its energy lies in frequency.
/// </summary>
public sealed record ClipLevels(float Peak, float Rms, float Offset, float First, float Last, float LoopStep)
{
    public static ClipLevels Of(AudioClip clip)
    {
        var samples = clip.Samples;
        if (samples.IsEmpty)
        {
            return new ClipLevels(0, 0, 0, 0, 0, 0);
        }

        var (peak, sum, squares) = (0f, 0.0, 0.0);
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
            sum += sample;
            squares += (double)sample * sample;
        }

        return new ClipLevels(
            peak, (float)Math.Sqrt(squares / samples.Length), (float)(sum / samples.Length), samples[0], samples[^1],
            MathF.Abs(samples[0] - samples[^1]));
    }

    /// <summary>A level in decibels relative to full scale (0 dBFS is a sample of 1).</summary>
    public static double Decibels(float level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;

    /// <summary>
    /// The frequency between <paramref name="lowHertz"/> and <paramref name="highHertz"/> with the most energy in the
    /// stretch of the first channel from <paramref name="startSeconds"/> lasting <paramref name="seconds"/>, found to a
    /// tenth of a semitone (Goertzel filters on a logarithmic grid, under a Hann window).
    /// </summary>
    public static double DominantFrequency(AudioClip clip, double lowHertz, double highHertz, double startSeconds = 0, double seconds = 0.25)
    {
        var window = Window(clip, startSeconds, seconds);
        var (best, bestPower) = (lowHertz, -1.0);
        for (var hertz = lowHertz; hertz <= highHertz; hertz *= Math.Pow(2, 1 / 120.0))
        {
            var power = Power(window, hertz, clip.SampleRate);
            if (power > bestPower)
            {
                (best, bestPower) = (hertz, power);
            }
        }

        return best;
    }

    /// <summary>
    /// The energy-weighted mean frequency of the first channel from 20 Hz (below which lies only offset and rumble) up
    /// to <paramref name="highHertz"/>, in steps of the stretch's own resolution (one over its length): a measure of
    /// brightness.
    /// </summary>
    public static double SpectralCentroid(AudioClip clip, double highHertz = 8000, double startSeconds = 0, double seconds = 0.25)
    {
        var window = Window(clip, startSeconds, seconds);
        var step = (double)clip.SampleRate / Math.Max(1, window.Length);
        var (weighted, total) = (0.0, 0.0);
        for (var hertz = Math.Ceiling(20 / step) * step; hertz <= highHertz; hertz += step)
        {
            var power = Power(window, hertz, clip.SampleRate);
            weighted += hertz * power;
            total += power;
        }

        return total > 0 ? weighted / total : 0;
    }

    private static float[] Window(AudioClip clip, double startSeconds, double seconds)
    {
        var first = Math.Clamp((int)(startSeconds * clip.SampleRate), 0, clip.FrameCount);
        var count = Math.Min((int)(seconds * clip.SampleRate), clip.FrameCount - first);
        var window = new float[count];
        var samples = clip.Samples;
        for (var i = 0; i < count; i++)
        {
            var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Math.Max(1, count - 1));
            window[i] = (float)(samples[(first + i) * clip.Channels] * hann);
        }

        return window;
    }

    private static double Power(float[] window, double hertz, int sampleRate)
    {
        var coefficient = 2 * Math.Cos(2 * Math.PI * hertz / sampleRate);
        var (previous, beforePrevious) = (0.0, 0.0);
        foreach (var sample in window)
        {
            (previous, beforePrevious) = (sample + coefficient * previous - beforePrevious, previous);
        }

        return previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious;
    }
}
