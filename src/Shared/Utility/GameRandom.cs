namespace Tamblin.Shared.Utility;

/// <summary>
/// The game's one source of chance. Every kind of draw has a stream of its own, seeded from the run's
/// <see cref="Seed"/>, so a run given the seed of an earlier run draws the same stages, words and ad timings in the
/// same order, and a draw added to one stream leaves the others as they were.
/// </summary>
public static class GameRandom
{
    private static readonly Random?[] _streams = new Random?[Enum.GetValues<RandomStream>().Length];

    /// <summary>The run's seed; a new one every process until <see cref="Use"/> sets it.</summary>
    public static int Seed { get; private set; } = Random.Shared.Next();

    /// <summary>Starts every stream again from <paramref name="seed"/>.</summary>
    public static void Use(int seed)
    {
        Seed = seed;
        Array.Clear(_streams);
    }

    /// <summary>The generator of one kind of draw, made from the seed on first use.</summary>
    public static Random Of(RandomStream stream) => _streams[(int)stream] ??= new Random(SeedOf(stream));

    /// <summary>The seed of one stream, for a generator that lives elsewhere (the ad stand-in's).</summary>
    public static int SeedOf(RandomStream stream) => unchecked(Seed * 31 + ((int)stream + 1) * 0x2545F491);
}
