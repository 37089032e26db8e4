using Slidora.Rules.Core.Model.CalculateResult.Piece;
using Slidora.Rules.Define;
using Slidora.Rules.Layout;
using Slidora.Rules.Model;
using Slidora.Service;
using Slidora.Solver;
using Tamblin.Shared.Service.InGame;

namespace Tamblin.Autoplay;

/// <summary>The solver's taps for one stage order, found before play so that no frame waits for a search.</summary>
public static class SolvedStage
{
    /// <summary>The squares to tap, in order, to clear the stage of <paramref name="level"/> within its budget.</summary>
    /// <exception cref="InvalidOperationException">The stage has no clearing sequence within its budget.</exception>
    public static IReadOnlyList<int> Moves(int level)
    {
        var order = StageService.I.StageOrders.First(order => order.Id == level);
        var board = new StageModel(level, new StageLayoutDecoder(new MasterStageLayout(order.ContentId)).GetDefaultStageData());
        return Moves(board, order.LimitMoveCount);
    }

    /// <summary>The squares to tap, in order, to clear <paramref name="board"/> as it stands within <paramref name="limit"/> moves.</summary>
    /// <exception cref="InvalidOperationException">The board has no clearing sequence within the limit.</exception>
    public static IReadOnlyList<int> Moves(StageModel board, int limit)
    {
        var result = StageSolver.Solve(board, new SolveLimits(limit));
        return result.Solvable ? result.Moves : throw new InvalidOperationException($"Stage {board.StageLevel} has no solution within {limit} moves.");
    }

    /// <summary>
    /// Taps that lose the stage: a piece that is blocked where it stands, tapped for every move left (a blocked tap
    /// spends a move and leaves the board as it was).
    /// </summary>
    /// <exception cref="InvalidOperationException">No piece on the board is blocked.</exception>
    public static IReadOnlyList<int> LosingTaps(StageModel board, int movesLeft)
    {
        var rule = new CalculateOnTapPieceResultModel();
        var blocked = board.CurrentStageData.Cast<SquareModel>()
            .Where(square => square.SquareType == SquareType.Piece && !board.IsLimitedCountDownPiece(square.UniqueID))
            .FirstOrDefault(square => rule.GetResult(board.CurrentStageData, square, 0).ResultType == OnTapPieceResultType.Fail);
        return blocked is null
            ? throw new InvalidOperationException($"Stage {board.StageLevel} has no blocked piece to lose on.")
            : Enumerable.Repeat(blocked.UniqueID, movesLeft).ToArray();
    }
}
