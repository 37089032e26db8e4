using Tamblin.Engine.Core;

namespace Tamblin.Shared.Utility;

/// <summary>
/// The game's one source of chance. Every kind of draw has a stream of its own, seeded from the run's
/// <see cref="Seed"/>, so a run given the seed of an earlier run draws the same stages, words and ad timings in the
/// same order, and a draw added to one stream leaves the others as they were. Each game has its own seed and streams.
/// </summary>
public static class GameRandom
{
    private static readonly WorldValue<Streams> _streams = new(() => new Streams(Random.Shared.Next()));

    /// <summary>The run's seed; a new one every game until <see cref="Use"/> sets it.</summary>
    public static int Seed => _streams.Value.Seed;

    /// <summary>Starts every stream again from <paramref name="seed"/>.</summary>
    public static void Use(int seed) => _streams.Value = new Streams(seed);

    /// <summary>The generator of one kind of draw, made from the seed on first use.</summary>
    public static Random Of(RandomStream stream) => _streams.Value.Of(stream);

    /// <summary>The seed of one stream, for a generator that lives elsewhere (the ad stand-in's).</summary>
    public static int SeedOf(RandomStream stream) => SeedOf(Seed, stream);

    private static int SeedOf(int seed, RandomStream stream) => unchecked(seed * 31 + ((int)stream + 1) * 0x2545F491);

    private sealed class Streams(int seed)
    {
        private readonly Random?[] _generators = new Random?[Enum.GetValues<RandomStream>().Length];

        public int Seed => seed;

        public Random Of(RandomStream stream) => _generators[(int)stream] ??= new Random(SeedOf(seed, stream));
    }
}
