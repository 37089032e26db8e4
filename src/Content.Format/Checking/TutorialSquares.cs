using Slidora.Rules.Core.Model.CalculateResult.Piece;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Utility;

namespace Tamblin.Content.Format.Checking;

/// <summary>
/// Which squares a tutorial can point at on a fresh board. The piece tutorial shows a tap, so it needs a free piece
/// that leaves the board at once; the hammer tutorial a piece to strike; the bomb tutorial an empty cell with a piece
/// around it to blast.
/// </summary>
public static class TutorialSquares
{
    private static readonly CalculateOnTapPieceResultModel _pieceRule = new();

    /// <summary>True when the tutorial can point at the square; never for <see cref="TutorialType.None"/>.</summary>
    public static bool Fits(StageModel stage, TutorialType tutorial, SquareModel square) => tutorial switch
    {
        TutorialType.Piece => square is { SquareType: SquareType.Piece, PieceModel.CountDownNumber: 0 }
            && _pieceRule.GetResult(stage.CurrentStageData, square, 0).ResultType == OnTapPieceResultType.Success,
        TutorialType.Hammer => stage.IsValidPlayerHammerSquare(square.UniqueID),
        TutorialType.Bomb => stage.IsValidPlayerBombSquare(square.UniqueID) && PiecesAround(stage, square) > 0,
        _ => false,
    };

    /// <summary>Why the square does not suit the tutorial on the fresh board, or null when it does (or there is no tutorial).</summary>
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

    /// <summary>How many pieces stand on the cells a bomb on this square would clear.</summary>
    public static int PiecesAround(StageModel stage, SquareModel square) =>
        SlidoraUtility.GetBombTargetSquareIDs(square.UniqueID, stage.VerticalCount, stage.HorizonCount)
            .Count(id => stage.GetSquareType(id) == SquareType.Piece);
}
