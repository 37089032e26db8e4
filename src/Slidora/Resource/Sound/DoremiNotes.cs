using Slidora.Rules.Define;
using Tamblin.Engine.Audio;

namespace Slidora.Resource.Sound;

/// <summary>
/// The notes of the run of good moves: three octaves of C major from middle C (Do1) up to the C three octaves above
/// (DoLimit), each a struck wooden bar that rings for half a second. Higher notes are a little quieter, as the ear
/// hears them louder.
/// </summary>
internal static class DoremiNotes
{
    private const double Seconds = 0.5;
    private const float LowestPeak = 0.42f;
    private const float HighestPeak = 0.3f;

    /// <summary>The MIDI note of <paramref name="note"/>.</summary>
    public static int MidiNote(DoremiSeType note)
    {
        var (octave, degree) = Math.DivRem((int)note, Pitch.MajorScale.Length);
        return Pitch.MiddleC + 12 * octave + Pitch.MajorScale[degree];
    }

    public static AudioClip Make(DoremiSeType note)
    {
        var canvas = new SoundCanvas(Seconds);
        Voice.Mallet(canvas, 0, Pitch.Hertz(MidiNote(note)), Seconds, 1);
        var height = (float)note / (float)DoremiSeType.DoLimit;
        return canvas.Finish(note.ToString(), LowestPeak + (HighestPeak - LowestPeak) * height);
    }
}
