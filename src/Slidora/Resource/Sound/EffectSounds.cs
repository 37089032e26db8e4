using Slidora.Rules.Define;
using Tamblin.Engine.Audio;

namespace Slidora.Resource.Sound;

/// <summary>
/// The board's sound effects, each made in code: a piece's move (a seamless loop of light wooden ticks, one per hop),
/// hit and stop, the bomb, the hammer, the reverse switch, the clear fanfare and the button click.
/// </summary>
internal static class EffectSounds
{
    /// <summary>Ticks in the move loop, each as long as a hop of the shipped tuning.</summary>
    private const int TicksPerLoop = 4;
    private const double TickSeconds = 0.06;

    public static AudioClip Piece(PieceSeType seType) => seType switch
    {
        PieceSeType.Move => Move(),
        PieceSeType.Stop => Stop(),
        PieceSeType.Hit => Hit(),
        _ => throw new ArgumentOutOfRangeException(nameof(seType), seType, "Not a piece sound."),
    };

    /// <summary>
    /// Four soft ticks on a faint whoosh; each tick dies away before the next, so the loop starts and ends at silence
    /// and runs on seamlessly.
    /// </summary>
    public static AudioClip Move()
    {
        var canvas = new SoundCanvas(TicksPerLoop * TickSeconds);
        for (var tick = 0; tick < TicksPerLoop; tick++)
        {
            var start = tick * TickSeconds;
            var pitch = tick % 2 == 0 ? 1 : 1.12;
            Voice.Partials(canvas, start, TickSeconds, 0.8f, 0.0015, [new(1150 * pitch, 1, 70), new(2630 * pitch, 0.35, 110), new(430, 0.4, 60)]);
            Voice.Noise(canvas, start, TickSeconds, 0.5f, 5200, 2400, 45, seed: 17 + tick, attack: 0.004, highPassHertz: 900);
        }

        return canvas.Finish(nameof(PieceSeType.Move), 0.32f, loop: true);
    }

    /// <summary>A soft, dull bonk: a falling low tone with a muffled knock.</summary>
    public static AudioClip Hit()
    {
        var canvas = new SoundCanvas(0.32);
        Voice.Tone(canvas, Wavetable.Soft, 0, 0.32, 230, 1, attack: 0.002, decay: 13, endFrequency: 150);
        Voice.Partials(canvas, 0, 0.12, 0.5f, 0.001, [new(610, 1, 38), new(1490, 0.4, 60)]);
        Voice.Noise(canvas, 0, 0.05, 0.35f, 2500, 800, 60, seed: 3);
        return canvas.Finish(nameof(PieceSeType.Hit), 0.6f);
    }

    /// <summary>A woody clack as the piece lands on the stopper, over a small thump.</summary>
    public static AudioClip Stop()
    {
        var canvas = new SoundCanvas(0.3);
        Voice.Partials(canvas, 0, 0.3, 1, 0.001, [new(880, 1, 32), new(2350, 0.45, 55), new(3900, 0.15, 90)]);
        Voice.Tone(canvas, Wavetable.Soft, 0, 0.2, 160, 0.7f, attack: 0.002, decay: 22, endFrequency: 110);
        return canvas.Finish(nameof(PieceSeType.Stop), 0.55f);
    }

    /// <summary>A round boom: a low thud falling to a rumble under a burst of noise that darkens as it dies.</summary>
    public static AudioClip Bomb()
    {
        var canvas = new SoundCanvas(1.4);
        Voice.Tone(canvas, Wavetable.Soft, 0, 1.4, 95, 1, attack: 0.003, decay: 3.2, endFrequency: 34);
        Voice.Noise(canvas, 0, 1.4, 1.4f, 3800, 180, 3.6, seed: 5, attack: 0.004);
        Voice.Noise(canvas, 0.02, 0.35, 0.5f, 9000, 3000, 12, seed: 6, highPassHertz: 1500);
        return canvas.Finish(SEName.Bomb, 0.8f);
    }

    /// <summary>A hammer blow: a heavy thud and a short metallic clang.</summary>
    public static AudioClip Hammer()
    {
        var canvas = new SoundCanvas(0.9);
        Voice.Tone(canvas, Wavetable.Soft, 0, 0.35, 130, 1, attack: 0.002, decay: 16, endFrequency: 60);
        Voice.Partials(canvas, 0, 0.9, 0.55f, 0.001, [new(620, 1, 7), new(1470, 0.6, 10), new(2210, 0.45, 14), new(3150, 0.25, 20)]);
        Voice.Noise(canvas, 0, 0.08, 0.6f, 6000, 1500, 40, seed: 9);
        return canvas.Finish(SEName.Hammer, 0.75f);
    }

    /// <summary>The switch: a click as its button goes down, a rising then turning whirr, and a clunk as it settles.</summary>
    public static AudioClip Reverse()
    {
        var canvas = new SoundCanvas(0.8);
        Voice.Partials(canvas, 0, 0.08, 0.6f, 0.001, [new(1800, 1, 70), new(3100, 0.4, 90)]);
        Voice.Tone(canvas, Wavetable.Hollow, 0.1, 0.15, 330, 0.35f, attack: 0.03, release: 0.04, endFrequency: 520);
        Voice.Tone(canvas, Wavetable.Hollow, 0.25, 0.35, 520, 0.35f, attack: 0.03, release: 0.08, endFrequency: 440, vibratoCents: 30);
        Voice.Partials(canvas, 0.6, 0.2, 0.8f, 0.001, [new(700, 1, 35), new(1650, 0.4, 50)]);
        Voice.Tone(canvas, Wavetable.Soft, 0.6, 0.18, 140, 0.5f, attack: 0.002, decay: 20);
        return canvas.Finish(SEName.Reverse, 0.55f);
    }

    /// <summary>A bright fanfare: a C major arpeggio on bars and chimes, landing on a held chord with a sparkle on top.</summary>
    public static AudioClip Clear()
    {
        var canvas = new SoundCanvas(2.0);
        int[] arpeggio = [72, 76, 79, 84];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            Voice.Mallet(canvas, i * 0.1, Pitch.Hertz(arpeggio[i]), 1.2, 0.8f);
        }

        foreach (var note in (int[])[60, 64, 67, 72])
        {
            Voice.Tone(canvas, Wavetable.Warm, 0.4, 1.6, Pitch.Hertz(note), 0.16f, attack: 0.06, release: 0.6, decay: 0.8);
        }

        var chime = ToneSynthesizer.Chime("sparkle", [(float)Pitch.Hertz(88), (float)Pitch.Hertz(91), (float)Pitch.Hertz(96)], 0.08f, 0.9f);
        var sparkleStart = (int)(0.45 * canvas.SampleRate);
        var sparkle = chime.Samples;
        for (var i = 0; i < sparkle.Length; i++)
        {
            canvas.Add(sparkleStart + i, 0.35f * sparkle[i]);
        }

        return canvas.Finish(SEName.Clear, 0.65f);
    }

    /// <summary>A short soft pop.</summary>
    public static AudioClip ClickButton()
    {
        var canvas = new SoundCanvas(0.12);
        Voice.Tone(canvas, Wavetable.Soft, 0, 0.12, 1000, 1, attack: 0.0015, decay: 38, endFrequency: 620);
        Voice.Noise(canvas, 0, 0.02, 0.25f, 7000, 3000, 80, seed: 11);
        return canvas.Finish(SEName.ClickButton, 0.42f);
    }
}
