using System.Diagnostics;
using Slidora.Rules.Layout;
using Slidora.Solver.Grading;
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Content;

/// <summary>
/// Validates the stage tables: row ids are unique, each layout's rows come in ascending id order, enough stages are
/// marked for the random draw, every stage of the order is proven (<see cref="StageProver"/>), every lesson forces its
/// mechanic (<see cref="LessonRequirement"/>), no board after the first levels has all its pieces free at the start,
/// and the grades follow the plan (<see cref="GradePlanCheck"/>). The proofs run in
/// parallel first, then the grades of <see cref="StageGrader"/>, so that their garbage does not slow the timed
/// searches.
/// </summary>
internal static class StageSetValidator
{
    /// <summary>The random draw excludes the last three stages drawn, so it needs a fourth to choose.</summary>
    public const int MinRandomUseStages = 4;

    public static ContentValidation Validate(StageTables tables, TerminalProgress? progress = null)
    {
        progress ??= TerminalProgress.Silent;
        var clock = Stopwatch.StartNew();
        var layouts = tables.Contents.GroupBy(row => row.ContentId)
            .ToDictionary(group => group.Key, group => (IReadOnlyList<IStageContentRow>)[.. group]);
        IReadOnlyList<IStageContentRow> RowsOf(StageOrderRecord order) => layouts.GetValueOrDefault(order.ContentId, []);
        var checks = new StageCheck[tables.Orders.Count];

        // One proof before the timed ones, so that their times do not include compiling the solver.
        var warmUp = tables.Orders.MaxBy(order => layouts.GetValueOrDefault(order.ContentId, []).Count);
        if (warmUp is not null)
        {
            StageProver.Check(warmUp, RowsOf(warmUp));
        }

        progress.Begin("proving stages", checks.Length);
        Parallel.For(0, checks.Length, i =>
        {
            checks[i] = StageProver.Check(tables.Orders[i], RowsOf(tables.Orders[i]));
            progress.Advance();
        });
        var proofTime = clock.Elapsed;

        progress.Begin("grading stages", checks.Length);
        Parallel.For(0, checks.Length, i =>
        {
            var order = checks[i].Order;
            if (checks[i] is { Board: not null, MinMoves: { } minMoves })
            {
                var codes = new StageLayoutDecoder(new LayoutRows(order.ContentId, RowsOf(order))).GetStageNumberData();
                checks[i] = Graded(checks[i], codes, minMoves);
            }

            progress.Advance();
        });

        return new ContentValidation(checks, [.. SetProblems(tables), .. GradePlanCheck.Problems(checks)], proofTime, clock.Elapsed - proofTime);
    }

    /// <summary>The check with the stage's grade and, for a lesson, what it needs its mechanic for; the problems of both added.</summary>
    private static StageCheck Graded(StageCheck check, int[,] codes, int minMoves)
    {
        var order = check.Order;
        var grade = StageGrader.Grade(codes, order.Id, minMoves, order.LimitMoveCount);
        var problems = check.Problems.ToList();
        if (order.Id > StagePlan.LastAllFreeLevel && grade.AllFreeAtStart)
        {
            problems.Add($"every piece can leave at the first tap; after level {StagePlan.LastAllFreeLevel} a board needs a thought");
        }

        MechanicNeed? need = null;
        if (order.IsUseRandom == 0 && StagePlan.LessonOf(order.Id) is { } lesson)
        {
            need = MechanicNeed.Of(codes, lesson.Mechanic);
            if (LessonRequirement.Problem(need, lesson.Index, order.LimitMoveCount) is { } problem)
            {
                problems.Add(problem);
            }
        }

        return check with { Grade = grade, Need = need, Problems = problems };
    }

    private static List<string> SetProblems(StageTables tables)
    {
        var problems = new List<string>();
        if (tables.Orders.Count == 0)
        {
            problems.Add("stage_order holds no stage");
        }

        problems.AddRange(Duplicates(tables.Orders.Select(order => order.Id)).Select(id => $"stage_order: id {id} is given more than once"));
        problems.AddRange(Duplicates(tables.Contents.Select(row => row.Id)).Select(id => $"stage_content: id {id} is given more than once"));
        foreach (var layout in tables.Contents.GroupBy(row => row.ContentId))
        {
            var ids = layout.Select(row => row.Id).ToList();
            if (ids.Zip(ids.Skip(1)).Any(pair => pair.First >= pair.Second))
            {
                problems.Add($"stage_content: the rows of layout {layout.Key} are not in ascending id order, so the board would change once read back from the database");
            }
        }

        var randomUse = tables.Orders.Count(order => order.IsUseRandom != 0);
        if (randomUse < MinRandomUseStages)
        {
            problems.Add($"stage_order: {randomUse} stage(s) for random use; the random draw needs at least {MinRandomUseStages}");
        }

        return problems;
    }

    private static IEnumerable<int> Duplicates(IEnumerable<int> ids) =>
        ids.GroupBy(id => id).Where(group => group.Count() > 1).Select(group => group.Key).Order();
}
