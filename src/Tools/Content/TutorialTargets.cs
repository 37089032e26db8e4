using Slidora.Core.Model.CalculateResult.Piece;
using Slidora.Define;
using Slidora.Model;
using Slidora.Utility;

namespace Tamblin.Tools.Content;

/// <summary>
/// The square a stage's tutorial points at. The piece tutorial shows a tap, so it points at a free piece that leaves
/// the board at once; the hammer tutorial at a piece, the one in the way of most other pieces; the bomb tutorial at an
/// empty cell, the one with most pieces around it.
/// </summary>
internal static class TutorialTargets
{
    private static readonly CalculateOnTapPieceResultModel _pieceRule = new();

    /// <summary>The best square for the tutorial on the fresh board; null when the board has none, or for no tutorial.</summary>
    public static int? Choose(StageModel stage, TutorialType tutorial)
    {
        var squares = stage.CurrentStageData.Cast<SquareModel>().Where(square => Fits(stage, tutorial, square)).ToList();
        Func<SquareModel, int> score = tutorial switch
        {
            TutorialType.Hammer => square => PiecesBlockedBy(stage, square),
            TutorialType.Bomb => square => PiecesAround(stage, square),
            _ => _ => 0,
        };

        return squares.Count == 0 || tutorial == TutorialType.None
            ? null
            : squares.OrderByDescending(score).ThenBy(square => square.UniqueID).First().UniqueID;
    }

    /// <summary>Why the square does not suit the tutorial on the fresh board, or null when it does.</summary>
    public static string? Problem(StageModel stage, TutorialType tutorial, int squareId)
    {
        if (tutorial == TutorialType.None)
        {
            return null;
        }

        if (squareId < 0 || squareId >= stage.VerticalCount * stage.HorizonCount)
        {
            return $"the {tutorial} tutorial points at square {squareId}, outside the board";
        }

        return Fits(stage, tutorial, stage.GetSquareModel(squareId))
            ? null
            : tutorial switch
            {
                TutorialType.Piece => $"the piece tutorial points at square {squareId}, which holds no free piece that leaves at once",
                TutorialType.Hammer => $"the hammer tutorial points at square {squareId}, which holds no piece",
                _ => $"the bomb tutorial points at square {squareId}, which is no empty cell with a piece around it",
            };
    }

    private static bool Fits(StageModel stage, TutorialType tutorial, SquareModel square) => tutorial switch
    {
        TutorialType.Piece => square is { SquareType: SquareType.Piece, PieceModel.CountDownNumber: 0 }
            && _pieceRule.GetResult(stage.CurrentStageData, square, 0).ResultType == OnTapPieceResultType.Success,
        TutorialType.Hammer => stage.IsValidPlayerHammerSquare(square.UniqueID),
        TutorialType.Bomb => stage.IsValidPlayerBombSquare(square.UniqueID) && PiecesAround(stage, square) > 0,
        _ => false,
    };

    private static int PiecesAround(StageModel stage, SquareModel square) =>
        SlidoraUtility.GetBombTargetSquareIDs(square.UniqueID, stage.VerticalCount, stage.HorizonCount)
            .Count(id => stage.GetSquareType(id) == SquareType.Piece);

    /// <summary>How many pieces' slides end against the piece on this square.</summary>
    private static int PiecesBlockedBy(StageModel stage, SquareModel blocker) =>
        stage.CurrentStageData.Cast<SquareModel>().Count(square =>
            square.SquareType == SquareType.Piece && BlockerOf(stage, square) == blocker.UniqueID);

    private static int? BlockerOf(StageModel stage, SquareModel square)
    {
        var result = _pieceRule.GetResult(stage.CurrentStageData, square, 0);
        if (result.ResultType != OnTapPieceResultType.Fail)
        {
            return null;
        }

        var (h, v) = SlidoraUtility.GetPieceHorizonVerticalID(square.UniqueID, stage.HorizonCount);
        var (dh, dv) = CalculateOnTapPieceResultModel.GetIndexDiff(square.PieceModel!.DirectionType);
        return ((v + (dv * result.MoveCount)) * stage.HorizonCount) + h + (dh * result.MoveCount);
    }
}
