namespace Slidora.Solver;

/// <summary>
/// A small random source (SplitMix64) whose sequence depends only on its seed, on every runtime and machine, so that a
/// seed names one stage for good.
/// </summary>
public sealed class SeededRandom(long seed)
{
    private ulong _state = unchecked((ulong)seed);

    /// <summary>A whole number from 0 up to, not including, <paramref name="count"/> (which must be positive).</summary>
    public int Next(int count) => (int)(NextBits() % (ulong)count);

    /// <summary>True with probability <paramref name="chance"/>.</summary>
    public bool Chance(double chance) => (NextBits() >> 11) * (1.0 / (1UL << 53)) < chance;

    /// <summary>An index into <paramref name="weights"/>, each drawn in proportion to its weight; −1 when all are 0.</summary>
    public int Weighted(IReadOnlyList<int> weights)
    {
        var total = weights.Sum();
        if (total <= 0)
        {
            return -1;
        }

        var pick = Next(total);
        for (var i = 0; i < weights.Count; i++)
        {
            pick -= weights[i];
            if (pick < 0)
            {
                return i;
            }
        }

        return weights.Count - 1;
    }

    private ulong NextBits()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
