using System.Diagnostics;
using Slidora.Rules.Data.Hint;
using Slidora.Rules.Layout;
using Slidora.Rules.Model;
using Slidora.Solver;
using Tamblin.Tools.Content;

namespace Tamblin.SolverBench;

/// <summary>
/// Times the in-game hint on the starting board of every shipped stage, within its budget, as the game asks for it
/// (the board read on the calling thread, the search on the thread pool, the answer awaited): each stage's time is
/// the median of its rounds, and the median and maximum over the stages are printed with the verdicts, and the longest
/// time the collector paused every thread (the frame thread too) during one search.
/// </summary>
internal static class HintBench
{
    public static async Task Run(string content, int rounds)
    {
        var tables = StageTableFiles.Read(content);
        var rows = tables.Contents.Cast<IStageContentRow>().ToList();
        var boards = tables.Orders.Select(order => (order.Id, order.LimitMoveCount, Board: Decode(order.ContentId, rows))).ToList();
        await HintFinder.Start(boards[^1].Board, boards[^1].LimitMoveCount, CancellationToken.None);

        var times = new List<(int Level, double Ms)>();
        var longestPause = TimeSpan.Zero;
        var verdicts = new Dictionary<HintVerdict, int>();
        foreach (var (level, budget, board) in boards)
        {
            var runs = new List<double>();
            HintAnswer answer = default;
            for (var round = 0; round < rounds; round++)
            {
                var paused = GC.GetTotalPauseDuration();
                var clock = Stopwatch.StartNew();
                answer = await HintFinder.Start(board, budget, CancellationToken.None);
                runs.Add(clock.Elapsed.TotalMilliseconds);
                longestPause = TimeSpan.FromTicks(Math.Max(longestPause.Ticks, (GC.GetTotalPauseDuration() - paused).Ticks));
            }

            times.Add((level, Median(runs)));
            verdicts[answer.Verdict] = verdicts.GetValueOrDefault(answer.Verdict) + 1;
        }

        var sorted = times.Select(t => t.Ms).Order().ToList();
        var slowest = times.MaxBy(t => t.Ms);
        Console.WriteLine($"cores: {Environment.ProcessorCount}");
        Console.WriteLine($"hint on {times.Count} shipped starting boards, median of {rounds} rounds each: " +
            $"median {Median(sorted):F2} ms, p90 {sorted[(int)(0.9 * (sorted.Count - 1))]:F2} ms, max {slowest.Ms:F2} ms (level {slowest.Level}); " +
            $"limit {HintFinder.TimeLimit.TotalMilliseconds:F0} ms");
        Console.WriteLine("verdicts: " + string.Join(", ", verdicts.OrderBy(v => v.Key).Select(v => $"{v.Key} {v.Value}")));
        Console.WriteLine($"longest collector pause during one search (all threads stopped): {longestPause.TotalMilliseconds:F2} ms");
    }

    private static StageModel Decode(int contentId, IReadOnlyList<IStageContentRow> rows) =>
        new(0, new StageLayoutDecoder(new LayoutRows(contentId, rows)).GetDefaultStageData());

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
