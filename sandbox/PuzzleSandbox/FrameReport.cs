using Tamblin.Engine.Desktop;

namespace Tamblin.PuzzleSandbox;

/// <summary>
/// Frame-time figures of a run after its first second: median, 99th percentile and maximum of the whole frame (up to
/// the picture on screen) and of the frame's own work (update and draw, without the swap), and the long frames.
/// </summary>
internal sealed class FrameReport(IReadOnlyList<FrameStat> frames)
{
    public const double LongFrameMilliseconds = 50;
    private const double WarmUpMilliseconds = 1000;

    public string Summary()
    {
        var elapsed = 0.0;
        var afterFirstSecond = new List<FrameStat>();
        foreach (var frame in frames)
        {
            if (elapsed >= WarmUpMilliseconds)
            {
                afterFirstSecond.Add(frame);
            }

            elapsed += frame.FrameMilliseconds;
        }

        if (afterFirstSecond.Count == 0)
        {
            return "frames: too few to report";
        }

        var whole = afterFirstSecond.Select(f => f.FrameMilliseconds).Order().ToArray();
        var work = afterFirstSecond.Select(f => f.WorkMilliseconds).Order().ToArray();
        var longFrames = whole.Count(t => t > LongFrameMilliseconds);
        return $"frame ms after the first second ({whole.Length} frames): {Figures(whole)}; work ms (update and draw): {Figures(work)}; " +
            $"frames over {LongFrameMilliseconds:0} ms: {longFrames} (budget p99 <= 16.7, none over 50)";
    }

    private static string Figures(double[] sorted) =>
        $"median {Percentile(sorted, 0.5):0.00}, p99 {Percentile(sorted, 0.99):0.00}, max {sorted[^1]:0.00}";

    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
