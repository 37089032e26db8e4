using System.Diagnostics;
using Slidora.Rules.Core.Play;
using Slidora.Rules.Define;
using Slidora.Rules.Layout;
using Slidora.Rules.Model;
using Slidora.Solver;
using Slidora.Solver.Boards;
using Tamblin.Content.Format.Checking;

namespace Tamblin.Tools.Content;

/// <summary>
/// Proves one stage: decodes its layout with the rules' decoder, has the solver find a shortest clearing within the
/// budget, replays that clearing through an attempt to make sure the rules clear it too, holds the shipped minimum to
/// the solver's, and checks the tutorial.
/// </summary>
internal static class StageProver
{
    public static StageCheck Check(StageOrderRecord order, IReadOnlyList<IStageContentRow> rows)
    {
        var problems = new List<string>();
        var layout = new LayoutRows(order.ContentId, rows);
        StageModel stage;
        try
        {
            stage = Decode(layout);
        }
        catch (RuleException e)
        {
            problems.Add(e is StageLayoutException or StageLayoutSizeException ? e.Message : $"layout {order.ContentId}: {e.Message}");
            return new StageCheck(order, null, null, null, null, 0, 0, problems);
        }

        var board = BoardFeatures.Of(stage);
        if (order.LimitMoveCount < 1)
        {
            problems.Add($"the budget of {order.LimitMoveCount} moves allows no move");
            return new StageCheck(order, board, null, null, null, 0, 0, problems);
        }

        var clock = Stopwatch.StartNew();
        var solution = StageSolver.Solve(stage, new SolveLimits(MoveLimit: order.LimitMoveCount));
        clock.Stop();
        if (solution.Solvable)
        {
            CheckReplay(layout, order.LimitMoveCount, solution.Moves, problems);
            if (order.MinMoveCount != solution.MinMoves)
            {
                problems.Add($"min_move_count is {order.MinMoveCount}, but the fewest moves that clear it are {solution.MinMoves}");
            }
        }
        else
        {
            problems.Add(solution.SearchExhausted
                ? $"not proven: the search stopped at its bound ({SolveLimits.DefaultMaxStates} states, {SolveLimits.DefaultMaxMemoryBytes / SolveLimits.BytesPerMebibyte} MiB)"
                : $"cannot be cleared within its budget of {order.LimitMoveCount} moves{ShortestBeyond(layout)}");
        }

        CheckTutorial(order, layout, stage, problems);
        return new StageCheck(order, board, solution.MinMoves, null, null, solution.StatesExplored, clock.Elapsed.TotalMilliseconds, problems);
    }

    private static StageModel Decode(LayoutRows layout) => new(0, new StageLayoutDecoder(layout).GetDefaultStageData());

    private static void CheckReplay(LayoutRows layout, int budget, IReadOnlyList<int> moves, List<string> problems)
    {
        using var attempt = new PuzzleAttempt(Decode(layout), budget).Start();
        foreach (var square in moves)
        {
            attempt.Tap(square);
        }

        if (attempt.State != GameStateType.Clear)
        {
            problems.Add($"the solver's clearing {string.Join(" ", moves)} ends the attempt in {attempt.State}");
        }
    }

    /// <summary>The fewest moves that clear the stage without a budget, as far as the search can tell.</summary>
    private static string ShortestBeyond(LayoutRows layout) =>
        StageSolver.Solve(Decode(layout), new SolveLimits()) is { MinMoves: { } minMoves } ? $" (it needs {minMoves})" : " (nor at all)";

    /// <summary>
    /// The tutorial must point at a square that suits it; after the piece tutorial's tap, the rest of the stage must
    /// still clear within the moves left.
    /// </summary>
    private static void CheckTutorial(StageOrderRecord order, LayoutRows layout, StageModel stage, List<string> problems)
    {
        if (!Enum.IsDefined((TutorialType)order.TutorialId))
        {
            problems.Add($"tutorial_id {order.TutorialId} is no tutorial");
            return;
        }

        var tutorial = (TutorialType)order.TutorialId;
        if (TutorialSquares.Problem(stage, tutorial, order.TutorialPieceId) is { } problem)
        {
            problems.Add(problem);
            return;
        }

        if (tutorial == TutorialType.Piece)
        {
            var afterTap = Decode(layout);
            using var attempt = new PuzzleAttempt(afterTap, order.LimitMoveCount).Start();
            attempt.Tap(order.TutorialPieceId);
            var rest = StageSolver.Solve(afterTap, new SolveLimits(MoveLimit: order.LimitMoveCount - 1));
            if (attempt.State != GameStateType.Clear && !rest.Solvable)
            {
                problems.Add($"after the tutorial's tap on square {order.TutorialPieceId} the stage no longer clears within its budget");
            }
        }
    }
}
