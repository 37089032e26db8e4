namespace Slidora.Resource.Sound;

/// <summary>
/// The sound sources the game's clips are made of, each mixed into a <see cref="SoundCanvas"/> at a start time with a
/// click-free envelope: a raised-cosine attack, an exponential decay, and a raised-cosine release that ends the voice
/// at silence exactly when its time is up. Partials above the highest frequency the rate can carry are left out.
/// </summary>
internal static class Voice
{
    private const double DefaultRelease = 0.03;
    private const double VibratoHertz = 5.2;

    /// <summary>Sine partials, each with its own amplitude and decay (per second); a struck bar, bell or block.</summary>
    public static void Partials(
        SoundCanvas canvas, double start, double seconds, float gain, double attack, ReadOnlySpan<Partial> partials)
    {
        var rate = canvas.SampleRate;
        var first = (int)Math.Round(start * rate);
        var count = (int)(seconds * rate);
        if (count <= 0)
        {
            return;
        }

        var release = Math.Min(DefaultRelease, seconds / 4);
        var sum = new double[count];
        foreach (var partial in partials)
        {
            if (partial.Frequency >= 0.45 * rate)
            {
                continue;
            }

            // A sine by rotation and a decay by a factor per sample: no trigonometry inside the loop.
            var step = 2 * Math.PI * partial.Frequency / rate;
            var (cos, sin) = (Math.Cos(step), Math.Sin(step));
            var fade = Math.Exp(-partial.Decay / rate);
            var (x, y, amplitude) = (1.0, 0.0, partial.Amplitude);
            for (var i = 0; i < count; i++)
            {
                sum[i] += amplitude * y;
                (x, y) = (x * cos - y * sin, x * sin + y * cos);
                amplitude *= fade;
            }
        }

        for (var i = 0; i < count; i++)
        {
            canvas.Add(first + i, (float)(gain * Shape((double)i / rate, seconds, attack, release) * sum[i]));
        }
    }

    /// <summary>A struck wooden bar: a round fundamental with a bright strike of its fourth and tenth partials.</summary>
    public static void Mallet(SoundCanvas canvas, double start, double frequency, double seconds, float gain) =>
        Partials(canvas, start, seconds, gain, 0.002,
        [
            new(frequency, 1, 4.5), new(frequency * 2, 0.12, 9), new(frequency * 4, 0.3, 24), new(frequency * 10, 0.05, 70),
        ]);

    /// <summary>
    /// A tone read from <paramref name="table"/>, gliding exponentially from <paramref name="frequency"/> to
    /// <paramref name="endFrequency"/>, with an optional vibrato of a few cents.
    /// </summary>
    public static void Tone(
        SoundCanvas canvas, Wavetable table, double start, double seconds, double frequency, float gain,
        double attack = 0.01, double release = DefaultRelease, double decay = 0, double? endFrequency = null, double vibratoCents = 0)
    {
        var rate = canvas.SampleRate;
        var first = (int)Math.Round(start * rate);
        var count = (int)(seconds * rate);
        if (count <= 0)
        {
            return;
        }

        var glide = Math.Exp(Math.Log((endFrequency ?? frequency) / frequency) / seconds / rate);
        var fade = Math.Exp(-decay / rate);
        var depth = vibratoCents / 1200 * Math.Log(2);
        var limit = 0.45 * rate / table.HighestHarmonic;
        var (phase, hertz, level) = (0.0, frequency, 1.0);
        release = Math.Min(release, seconds / 2);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / rate;
            var bent = depth > 0 ? hertz * (1 + depth * Math.Sin(2 * Math.PI * VibratoHertz * t)) : hertz;
            canvas.Add(first + i, (float)(gain * Shape(t, seconds, attack, release) * level * table.At(phase)));
            phase += Math.Min(bent, limit) / rate;
            hertz *= glide;
            level *= fade;
        }
    }

    /// <summary>
    /// Noise through a low-pass whose corner glides from <paramref name="fromHertz"/> to <paramref name="toHertz"/>, and
    /// through a high-pass at <paramref name="highPassHertz"/> when given; the same <paramref name="seed"/> gives the same noise.
    /// </summary>
    public static void Noise(
        SoundCanvas canvas, double start, double seconds, float gain, double fromHertz, double toHertz, double decay, int seed,
        double attack = 0.002, double highPassHertz = 0)
    {
        var rate = canvas.SampleRate;
        var first = (int)Math.Round(start * rate);
        var count = (int)(seconds * rate);
        if (count <= 0)
        {
            return;
        }

        var random = new Random(seed);
        var (low, previousIn, high) = (0.0, 0.0, 0.0);
        var highAlpha = highPassHertz > 0 ? 1 / (1 + 2 * Math.PI * highPassHertz / rate) : 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / rate;
            var corner = fromHertz * Math.Pow(toHertz / fromHertz, t / seconds);
            var lowAlpha = 1 - Math.Exp(-2 * Math.PI * corner / rate);
            low += lowAlpha * (random.NextDouble() * 2 - 1 - low);
            var value = low;
            if (highPassHertz > 0)
            {
                high = highAlpha * (high + low - previousIn);
                previousIn = low;
                value = high;
            }

            canvas.Add(first + i, (float)(gain * Shape(t, seconds, attack, DefaultRelease) * Math.Exp(-decay * t) * value));
        }
    }

    /// <summary>A soft kick: a sine falling from 120 to 50 Hz with a quick decay.</summary>
    public static void Kick(SoundCanvas canvas, double start, float gain) =>
        Tone(canvas, Wavetable.Soft, start, 0.28, 120, gain, attack: 0.002, decay: 14, endFrequency: 48);

    /// <summary>A light closed hi-hat: a short burst of bright noise.</summary>
    public static void Hat(SoundCanvas canvas, double start, float gain, int seed) =>
        Noise(canvas, start, 0.06, gain, 12000, 9000, 55, seed, attack: 0.001, highPassHertz: 5000);

    /// <summary>Raised-cosine attack and release around an envelope that is 1 in between.</summary>
    private static double Shape(double t, double seconds, double attack, double release)
    {
        var rise = attack > 0 && t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : 1;
        var left = seconds - t;
        var fall = release > 0 && left < release ? 0.5 - 0.5 * Math.Cos(Math.PI * Math.Max(0, left) / release) : 1;
        return rise * fall;
    }
}
