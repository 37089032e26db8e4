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
        var afterFirstSecond = AfterFirstSecond().Select(i => frames[i]).ToList();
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

    /// <summary>
    /// The time each frame spent writing itself to an input recording (one figure per frame, in frame order), after the
    /// first second, and its median and 99th percentile as a share of the frames' work.
    /// </summary>
    public string RecordingSummary(IReadOnlyList<double> recordingMilliseconds)
    {
        var kept = AfterFirstSecond().Where(i => i < recordingMilliseconds.Count).ToList();
        if (kept.Count == 0)
        {
            return "recording: too few frames to report";
        }

        var recording = kept.Select(i => recordingMilliseconds[i]).Order().ToArray();
        var work = kept.Select(i => frames[i].WorkMilliseconds).Order().ToArray();
        return $"recording ms per frame: {Figures(recording, "0.0000")}, {recording.Sum() / work.Sum():P2} of the work in all; " +
            $"median {Percentile(recording, 0.5) / Percentile(work, 0.5):P2} of the median work (budget 1 %)";
    }

    /// <summary>The indexes of the frames that started after the first second.</summary>
    private IEnumerable<int> AfterFirstSecond()
    {
        var elapsed = 0.0;
        for (var i = 0; i < frames.Count; i++)
        {
            if (elapsed >= WarmUpMilliseconds)
            {
                yield return i;
            }

            elapsed += frames[i].FrameMilliseconds;
        }
    }

    private static string Figures(double[] sorted, string format = "0.00") =>
        $"median {Percentile(sorted, 0.5).ToString(format)}, p99 {Percentile(sorted, 0.99).ToString(format)}, max {sorted[^1].ToString(format)}";

    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
