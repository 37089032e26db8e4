using System.Diagnostics;
using Tamblin.Shared.Utility;

namespace Tamblin.DatabaseBench;

/// <summary>Times of repeated runs of one operation, in milliseconds.</summary>
internal sealed class Samples
{
    private readonly List<double> _ms = [];

    public int Count => _ms.Count;

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    /// <summary>Runs <paramref name="operation"/> <paramref name="runs"/> times, each after <paramref name="prepare"/>, which is not timed.</summary>
    public static Samples Measure(int runs, Action operation, Action? prepare = null)
    {
        var samples = new Samples();
        for (var i = 0; i < runs; i++)
        {
            prepare?.Invoke();
            var clock = Stopwatch.StartNew();
            operation();
            samples._ms.Add(clock.Elapsed.TotalMilliseconds);
        }

        return samples;
    }

    public static string Ms(double ms) => ms.ToString(ms < 10 ? "0.000" : "0.0", GameCulture.Current) + " ms";

    // Nearest rank: the smallest sample with at least the fraction of samples at or below it.
    private double Percentile(double fraction)
    {
        var sorted = _ms.Order().ToList();
        var rank = (int)Math.Ceiling(fraction * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
