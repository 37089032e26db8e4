/*
 * Checks the clip measurements against sine waves whose peak, RMS, offset and pitch are known from
 * formulas, and the decibel conversion against known levels.
 */
using Tamblin.Engine.Audio;

namespace Tamblin.Engine.Tests.Audio;

public sealed class ClipLevelsTests
{
    /// <summary>
    /// One second holds whole cycles, so the sine averages to zero and only the offset remains. The
    /// RMS is sqrt(a * a / 2 + o * o): 0.25 with offset 0.1 gives about 0.203.
    /// </summary>
    [Theory]
    [InlineData(440, 0.5f, 0f)]
    [InlineData(1500, 0.25f, 0.1f)]
    public void A_sine_measures_its_amplitude_offset_and_pitch(double hertz, float amplitude, float offset)
    {
        var samples = Enumerable.Range(0, 22050).Select(i => offset + amplitude * MathF.Sin((float)(2 * Math.PI * hertz * i / 22050))).ToArray();
        var clip = new AudioClip("sine", samples, 22050);

        var levels = ClipLevels.Of(clip);

        Assert.Equal(amplitude + offset, levels.Peak, 3);
        Assert.Equal(MathF.Sqrt(amplitude * amplitude / 2 + offset * offset), levels.Rms, 3);
        Assert.Equal(offset, levels.Offset, 3);
        Assert.Equal(MathF.Abs(samples[0] - samples[^1]), levels.LoopStep);
        Assert.Equal(hertz, ClipLevels.DominantFrequency(clip, 100, 5000), hertz * 0.006);
        Assert.Equal(hertz, ClipLevels.SpectralCentroid(clip), hertz * 0.05);
    }

    /// <summary>
    /// Decibels are 20 * log10(level), so full scale is 0 and a tenth is -20.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.5f, -6.02)]
    [InlineData(0.1f, -20)]
    public void Levels_read_in_decibels_of_full_scale(float level, double decibels) =>
        Assert.Equal(decibels, ClipLevels.Decibels(level), 2);
}
