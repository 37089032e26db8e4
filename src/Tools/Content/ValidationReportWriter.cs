/*
 * Turns a finished validation into the text report that ValidateCommand prints before it throws on
 * problems, so stages with missing results must be printable too. Write runs the parts in order:
 * Line formats a row per stage, WriteLessons adds a table of the stages that have a Need, and
 * WriteSummary aggregates the same stages and passes them on to GradeSummaryWriter. Missing
 * results show as a dash in the rows.
 */
using System.Globalization;
using Slidora.Solver.Grading;

namespace Tamblin.Tools.Content;

/// <summary>Prints a validation as a table with one line per stage, then the figures of the whole set.</summary>
internal static class ValidationReportWriter
{
    private static readonly CultureInfo _invariant = CultureInfo.InvariantCulture;

    public static void Write(TextWriter output, ContentValidation validation)
    {
        // The heading is typed out by hand, so a field added, moved or resized in Line has to be
        // changed here as well.
        output.WriteLine("level content random  size  cells pieces mechanics                          min budget slack traps% shortest player%   states       ms  result");
        foreach (var stage in validation.Stages)
        {
            output.WriteLine(Line(stage));
        }

        output.WriteLine();
        WriteLessons(output, validation.Stages);
        WriteSummary(output, validation);
    }

    /// <summary>Each lesson's minimum with its mechanic and without it (none: it cannot be cleared so), and its budget.</summary>
    private static void WriteLessons(TextWriter output, IReadOnlyList<StageCheck> stages)
    {
        var lessons = stages.Where(stage => stage.Need is not null).ToList();
        // Without lessons, neither the heading nor the closing blank line is printed.
        if (lessons.Count == 0)
        {
            return;
        }

        output.WriteLine("lesson level mechanic  with without budget orders-with/without forced");
        foreach (var stage in lessons)
        {
            var need = stage.Need!;
            var without = need.MinWithout?.ToString(_invariant) ?? "none";
            var order = need.OrdersWith is { } with ? $"{with}/{need.OrdersWithout}" : "-";
            output.WriteLine(string.Create(_invariant,
                $"lesson {stage.Order.Id,5} {need.Mechanic.ToString().ToLowerInvariant(),-9} {need.MinWith,4} {without,7} {stage.Order.LimitMoveCount,6} {order,19} {(stage.IsProven ? "yes" : "NO")}"));
        }

        output.WriteLine();
    }

    private static string Line(StageCheck stage)
    {
        var order = stage.Order;
        var board = stage.Board;
        var size = board is null ? "-" : $"{board.Columns}x{board.Rows}";
        var mechanics = board?.MechanicNames ?? "-";
        var grade = stage.Grade;
        // Moves to spare over the minimum: a budget of 15 with a minimum of 12 gives 3, and a
        // budget below the minimum shows as a negative number.
        var slack = stage.MinMoves is { } min ? (order.LimitMoveCount - min).ToString(_invariant) : "-";
        var traps = grade is null ? "-" : (grade.TrapShare * 100).ToString("F0", _invariant);
        // The plus marks a count that may be too low: 7 from a complete count prints as 7, from an
        // incomplete one as 7+, and a count that has reached the grader's cap gets the plus as
        // well.
        var shortest = grade is null ? "-" : $"{grade.ShortestSolutions}{(grade.IsSolutionCountComplete && grade.ShortestSolutions < StageGrader.SolutionCap ? "" : "+")}";
        var clearRate = grade is null ? "-" : (grade.ClearRate * 100).ToString("F1", _invariant);
        string[] fields =
        [
            $"{order.Id,5}", $"{order.ContentId,7}", $"{order.IsUseRandom,6}", $"{size,5}", $"{board?.Cells.ToString(_invariant) ?? "-",6}",
            $"{board?.Pieces.ToString(_invariant) ?? "-",6}", $"{mechanics,-34}", $"{stage.MinMoves?.ToString(_invariant) ?? "-",4}",
            $"{order.LimitMoveCount,6}", $"{slack,5}", $"{traps,6}", $"{shortest,8}", $"{clearRate,7}", $"{stage.StatesExplored,8}",
            string.Create(_invariant, $"{stage.SolveMilliseconds,8:F2}"), stage.IsProven ? " ok" : " FAIL",
        ];
        return string.Join(" ", fields);
    }

    private static void WriteSummary(TextWriter output, ContentValidation validation)
    {
        var stages = validation.Stages;
        var proven = stages.Count(stage => stage.IsProven);
        var randomUse = stages.Count(stage => stage.Order.IsUseRandom != 0);
        var boards = stages.Where(stage => stage.Board is not null).Select(stage => stage.Board!).ToList();
        output.WriteLine(string.Create(_invariant,
            $"stages: {stages.Count} ({stages.Count - randomUse} ordered, {randomUse} for random use); proven within budget: {proven}; failing: {stages.Count - proven}"));
        // Min and Max throw on an empty sequence, so this line is left out when no stage has a
        // board.
        if (boards.Count > 0)
        {
            output.WriteLine(string.Create(_invariant,
                $"boards: widths {boards.Min(b => b.Columns)}-{boards.Max(b => b.Columns)}, {boards.Min(b => b.Pieces)}-{boards.Max(b => b.Pieces)} pieces"));
        }

        // Ascending order lets Percentile pick by index and makes the last element the maximum.
        var times = stages.Select(stage => stage.SolveMilliseconds).Order().ToList();
        var solveSeconds = times.Sum() / 1000;
        var states = stages.Sum(stage => stage.StatesExplored);
        if (times.Count > 0)
        {
            // A total solving time of zero would otherwise print as infinity or NaN.
            var statesPerSecond = solveSeconds > 0 ? states / solveSeconds : 0;
            output.WriteLine(string.Create(_invariant,
                $"solver: {states} states explored in {solveSeconds * 1000:F0} ms of solving ({statesPerSecond:F0} states/s); per stage median {Percentile(times, 0.5):F2} ms, p90 {Percentile(times, 0.9):F2} ms, max {times[^1]:F2} ms"));
        }

        GradeSummaryWriter.Write(output, stages);
        output.WriteLine(string.Create(_invariant,
            $"wall time: {(validation.ProofTime + validation.GradeTime).TotalSeconds:F2} s on {Environment.ProcessorCount} cores (proofs {validation.ProofTime.TotalSeconds:F2} s, grades {validation.GradeTime.TotalSeconds:F2} s)"));
    }

    /// <summary>
    /// Takes the element at floor(share * count) without interpolating: of four times, 0.5 gives
    /// index 2, the upper of the middle pair, and 0.9 gives index 3. The cap keeps a share of 1 on
    /// the last element. An empty list would give index -1, so the caller checks the count first.
    /// </summary>
    private static double Percentile(List<double> sorted, double share) =>
        sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(share * sorted.Count))];
}
