using Tamblin.Engine.Audio;

namespace Slidora.Resource.Sound;

/// <summary>
/// A looping piece of music: one chord per bar of four beats (its lowest note is the root), a melody laid over the bars,
/// and a style that sets the band. Rendered, every note ends by the end of the last bar and the first bar starts from
/// silence, so the loop point is seamless: the last bar, on the dominant, breathes out into the first.
/// </summary>
internal sealed record Tune(string Name, TuneStyle Style, double Bpm, int[][] Chords, TuneNote[][] Melody, int Transpose = 0)
{
    private const int BeatsPerBar = 4;
    private const double PadOverlapSeconds = 0.15;
    private const float Peak = 0.4f;

    public double BeatSeconds => 60 / Bpm;

    public double BarSeconds => BeatsPerBar * BeatSeconds;

    public double Seconds => Chords.Length * BarSeconds;

    public AudioClip Render()
    {
        var canvas = new SoundCanvas(Seconds);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chords[bar].Select(note => note + Transpose).ToArray();
            var start = bar * BarSeconds;
            Pad(canvas, chord, start, bar == Chords.Length - 1);
            Accompany(canvas, chord, start, bar);
            foreach (var note in Melody[bar])
            {
                Sing(canvas, start + note.Beat * BeatSeconds, note.Beats * BeatSeconds, note.Midi + Transpose);
            }
        }

        return canvas.Finish(Name, Peak, loop: true);
    }

    /// <summary>
    /// The held chord. It overlaps into the next bar, except in the last bar, which holds to just before the loop point
    /// and lets go quickly, so that the loop breathes for a moment only.
    /// </summary>
    private void Pad(SoundCanvas canvas, int[] chord, double start, bool last)
    {
        var (seconds, release) = last ? (BarSeconds, 0.08) : (BarSeconds + PadOverlapSeconds, 0.3);
        var gain = Style == TuneStyle.Calm ? 0.11f : 0.08f;
        foreach (var note in chord)
        {
            Voice.Tone(canvas, Wavetable.Warm, start, seconds, Pitch.Hertz(note), gain, attack: 0.12, release: release, vibratoCents: 4);
        }
    }

    private void Accompany(SoundCanvas canvas, int[] chord, double start, int bar)
    {
        var beat = BeatSeconds;
        var root = 36 + ((chord[0] % 12) + 12) % 12;
        var fifth = root + 7;
        if (Style == TuneStyle.Bright)
        {
            for (var i = 0; i < BeatsPerBar; i++)
            {
                var at = start + i * beat;
                Play(canvas, Wavetable.Soft, at, beat * 0.9, i % 2 == 0 ? root : fifth, 0.34f, decay: 3);
                foreach (var note in chord)
                {
                    Play(canvas, Wavetable.Soft, at + beat / 2, beat * 0.45, note + 12, 0.07f, decay: 9);
                }

                Voice.Hat(canvas, at + beat / 2, 0.05f, seed: bar * BeatsPerBar + i);
                if (i % 2 == 0)
                {
                    Voice.Kick(canvas, at, 0.42f);
                }
            }

            return;
        }

        Play(canvas, Wavetable.Soft, start, 2 * beat, root, 0.3f, decay: 1);
        Play(canvas, Wavetable.Soft, start + 2 * beat, 2 * beat, fifth, 0.26f, decay: 1);
        int[] ripple = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24, chord[2] + 12, chord[1] + 12, chord[2] + 12, chord[1] + 12];
        for (var i = 0; i < ripple.Length; i++)
        {
            var at = start + i * beat / 2;
            Voice.Mallet(canvas, at, Pitch.Hertz(ripple[i]), Math.Min(beat * 1.5, Seconds - at), 0.1f);
        }
    }

    /// <summary>A melody note: a breathy flute for the bright style, a ringing bell for the calm one.</summary>
    private void Sing(SoundCanvas canvas, double start, double seconds, int midi)
    {
        if (Style == TuneStyle.Bright)
        {
            Play(canvas, Wavetable.Soft, start, seconds * 0.95, midi, 0.26f, decay: 0.4, vibratoCents: 14, attack: 0.02);
            return;
        }

        Voice.Mallet(canvas, start, Pitch.Hertz(midi), Math.Min(seconds + 0.4, Seconds - start), 0.3f);
    }

    /// <summary>A tone cut off at the loop point so that nothing rings over it.</summary>
    private void Play(
        SoundCanvas canvas, Wavetable table, double start, double seconds, int midi, float gain, double decay,
        double vibratoCents = 0, double attack = 0.008) =>
        Voice.Tone(canvas, table, start, Math.Min(seconds, Seconds - start), Pitch.Hertz(midi), gain, attack: attack, release: 0.05,
            decay: decay, vibratoCents: vibratoCents);
}
