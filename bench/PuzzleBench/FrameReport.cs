/*
 * Turns a run's recorded frame times into one line of text, leaving out the frames at the start
 * until their times add up to one second.
 */
using Tamblin.Engine.Desktop;

namespace Tamblin.PuzzleBench;

/// <summary>Frame-time figures of a run: median, 99th percentile and maximum, and the long frames after the first second.</summary>
internal sealed class FrameReport(IReadOnlyList<FrameStat> frames)
{
    public const double LongFrameMilliseconds = 50;
    private const double WarmUpMilliseconds = 1000;

    public string Summary()
    {
        var all = frames.Select(f => f.FrameMilliseconds).ToList();
        var elapsed = 0.0;
        var afterFirstSecond = new List<double>();
        foreach (var time in all)
        {
            // Tested before this frame's own time is added, so the frame that crosses the limit is
            // still left out: of 600, 500 and 16 ms, only the last counts.
            if (elapsed >= WarmUpMilliseconds)
            {
                afterFirstSecond.Add(time);
            }

            elapsed += time;
        }

        // Also keeps the empty array away from Percentile and the maximum, which would both throw.
        if (afterFirstSecond.Count == 0)
        {
            return "frames: too few to report";
        }

        var sorted = afterFirstSecond.Order().ToArray();
        var longFrames = sorted.Count(t => t > LongFrameMilliseconds);
        return $"frame ms after the first second ({sorted.Length} frames): median {Percentile(sorted, 0.5):0.00}, p99 {Percentile(sorted, 0.99):0.00}, " +
            $"max {sorted[^1]:0.00}; frames over {LongFrameMilliseconds:0} ms: {longFrames} (budget p99 <= 16.7, none over 50)";
    }

    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
