using Slidora.Rules.Core.Model.CalculateResult.Piece;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Utility;
using Tamblin.Content.Format.Checking;

namespace Tamblin.Tools.Content;

/// <summary>
/// The square a stage's tutorial points at, among those <see cref="TutorialSquares"/> allows: the hammer tutorial at
/// the piece in the way of most other pieces, the bomb tutorial at the empty cell with most pieces around it.
/// </summary>
internal static class TutorialTargets
{
    private static readonly CalculateOnTapPieceResultModel _pieceRule = new();

    /// <summary>The best square for the tutorial on the fresh board; null when the board has none, or for no tutorial.</summary>
    public static int? Choose(StageModel stage, TutorialType tutorial)
    {
        var squares = stage.CurrentStageData.Cast<SquareModel>().Where(square => TutorialSquares.Fits(stage, tutorial, square)).ToList();
        Func<SquareModel, int> score = tutorial switch
        {
            TutorialType.Hammer => square => PiecesBlockedBy(stage, square),
            TutorialType.Bomb => square => TutorialSquares.PiecesAround(stage, square),
            _ => _ => 0,
        };

        return squares.Count == 0 || tutorial == TutorialType.None
            ? null
            : squares.OrderByDescending(score).ThenBy(square => square.UniqueID).First().UniqueID;
    }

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
