namespace Slidora.Resource.Sound;

/// <summary>One cycle of a waveform built from harmonic amplitudes, read at any pitch by phase.</summary>
internal sealed class Wavetable
{
    private const int Size = 2048;

    private readonly float[] _cycle = new float[Size + 1];

    /// <param name="harmonics">Amplitude of harmonic 1, 2, 3, ...; the cycle is scaled to a peak of 1.</param>
    public Wavetable(params double[] harmonics)
    {
        var peak = 0.0;
        var values = new double[Size];
        for (var i = 0; i < Size; i++)
        {
            var phase = 2 * Math.PI * i / Size;
            for (var h = 0; h < harmonics.Length; h++)
            {
                values[i] += harmonics[h] * Math.Sin((h + 1) * phase);
            }

            peak = Math.Max(peak, Math.Abs(values[i]));
        }

        for (var i = 0; i < Size; i++)
        {
            _cycle[i] = (float)(values[i] / peak);
        }

        _cycle[Size] = _cycle[0];
        HighestHarmonic = harmonics.Length;
    }

    /// <summary>A mellow tone: the fundamental with soft even and odd overtones.</summary>
    public static Wavetable Soft { get; } = new(1, 0.32, 0.14, 0.06, 0.03);

    /// <summary>A round, reedy tone for pads: a softened saw.</summary>
    public static Wavetable Warm { get; } = new(1, 0.45, 0.25, 0.14, 0.08, 0.05, 0.03);

    /// <summary>A hollow tone of odd harmonics, like a soft square.</summary>
    public static Wavetable Hollow { get; } = new(1, 0, 0.3, 0, 0.12, 0, 0.05);

    public int HighestHarmonic { get; }

    /// <summary>The waveform at <paramref name="phase"/> cycles (any real number), linearly interpolated.</summary>
    public float At(double phase)
    {
        var position = (phase - Math.Floor(phase)) * Size;
        var index = (int)position;
        var fraction = (float)(position - index);
        return _cycle[index] + (_cycle[index + 1] - _cycle[index]) * fraction;
    }
}
