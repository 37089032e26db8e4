using Tamblin.Engine.Audio;

namespace Slidora.Resource.Sound;

/// <summary>
/// A mono buffer that voices are mixed into, finished into a clip: low rumble and offset removed, both ends faded to
/// silence, scaled to a chosen peak. A loop is filtered round its seam, so its end runs on into its start.
/// </summary>
internal sealed class SoundCanvas
{
    private const double HighPassHertz = 25;
    private const double EdgeFadeSeconds = 0.003;

    private readonly float[] _samples;

    public SoundCanvas(double seconds, int sampleRate = ToneSynthesizer.DefaultSampleRate)
    {
        SampleRate = sampleRate;
        _samples = new float[(int)Math.Ceiling(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public int Length => _samples.Length;

    public double Seconds => (double)_samples.Length / SampleRate;

    /// <summary>Adds <paramref name="value"/> at sample <paramref name="index"/>; outside the buffer it is dropped.</summary>
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)_samples.Length)
        {
            _samples[index] += value;
        }
    }

    /// <summary>The finished clip, its loudest sample at <paramref name="peak"/> (below full scale).</summary>
    public AudioClip Finish(string name, float peak, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(peak, 0.95f);
        HighPass(loop);
        if (!loop)
        {
            FadeEdges();
        }

        var loudest = 0f;
        foreach (var sample in _samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        if (loudest > 0)
        {
            var gain = peak / loudest;
            for (var i = 0; i < _samples.Length; i++)
            {
                _samples[i] *= gain;
            }
        }

        return new AudioClip(name, _samples, SampleRate);
    }

    /// <summary>A first-order high-pass; a loop runs it once round first, so the filter enters the start as it leaves the end.</summary>
    private void HighPass(bool loop)
    {
        var rc = 1 / (2 * Math.PI * HighPassHertz);
        var alpha = (float)(rc / (rc + 1.0 / SampleRate));
        var (previousIn, previousOut) = (0f, 0f);
        if (loop)
        {
            foreach (var sample in _samples)
            {
                previousOut = alpha * (previousOut + sample - previousIn);
                previousIn = sample;
            }
        }

        for (var i = 0; i < _samples.Length; i++)
        {
            var sample = _samples[i];
            previousOut = alpha * (previousOut + sample - previousIn);
            previousIn = sample;
            _samples[i] = previousOut;
        }
    }

    private void FadeEdges()
    {
        var fade = Math.Min((int)(EdgeFadeSeconds * SampleRate), _samples.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var gain = (float)i / fade;
            _samples[i] *= gain;
            _samples[^(i + 1)] *= gain;
        }
    }
}
