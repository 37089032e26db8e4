namespace Slidora.Resource.Sound;

/// <summary>Equal-tempered pitches by MIDI note number (60 is middle C, 69 the A of 440 Hz).</summary>
internal static class Pitch
{
    public const int MiddleC = 60;

    /// <summary>Semitones above the tonic of the major scale's seven degrees.</summary>
    public static ReadOnlySpan<int> MajorScale => [0, 2, 4, 5, 7, 9, 11];

    public static double Hertz(double midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12);
}
