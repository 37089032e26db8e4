using Slidora.Rules.Define;
using Slidora.Rules.Utility;

namespace Slidora.Rules.Model;

/// <summary>
/// The board of one stage attempt: a rectangular grid of squares, first index the row (vertical id), second the
/// column (horizon id). The rules compute a result from the board; the operations here apply it.
/// </summary>
public class StageModel(int stageLevel, SquareModel[,] currentStageData)
{
    /// <summary>The player's normal stage level when the board was built.</summary>
    public int StageLevel { get; } = stageLevel;

    public SquareModel[,] CurrentStageData { get; } = currentStageData;

    public int VerticalCount => CurrentStageData.GetLength(0);

    public int HorizonCount => CurrentStageData.GetLength(1);

    /// <summary>The square with that identifier; fails with "SquareModel is null" for an identifier outside the board.</summary>
    public SquareModel GetSquareModel(int uniqueID)
    {
        if (uniqueID >= 0 && HorizonCount > 0)
        {
            var (horizonID, verticalID) = SlidoraUtility.GetPieceHorizonVerticalID(uniqueID, HorizonCount);
            if (verticalID < VerticalCount && CurrentStageData[verticalID, horizonID] is { } square)
            {
                return square;
            }
        }

        throw new RuleException(RuleError.SquareModelIsNull);
    }

    public SquareType GetSquareType(int uniqueID) => GetSquareModel(uniqueID).SquareType;

    /// <summary>Applies a <see cref="OnTapPieceResultType.Success"/>: the piece has left the board.</summary>
    public void RemovePiece(int uniqueID) => GetSquareModel(uniqueID).UpdateFoundation();

    /// <summary>Applies a <see cref="OnTapPieceResultType.Stop"/>: the same piece object moves onto the stopper.</summary>
    public void OnStopPieceAction(int tapPieceID, int stopSquareID)
    {
        var tapSquare = GetSquareModel(tapPieceID);
        var piece = tapSquare.PieceModel ?? throw new RuleException(RuleError.PieceModelIsNull);
        tapSquare.UpdateFoundation();
        GetSquareModel(stopSquareID).UpdatePiece(piece);
    }

    /// <summary>
    /// Applies a <see cref="OnTapPieceResultType.Bomb"/>: the tapped piece is consumed, the bomb's square becomes a
    /// plain foundation, and every piece among the targets is removed. Gimmicks among the targets stay.
    /// </summary>
    public void OnBombAction(int tapPieceID, int bombSquareID, IEnumerable<int> bombTargetSquareIDs)
    {
        GetSquareModel(tapPieceID).UpdateFoundation();
        GetSquareModel(bombSquareID).UpdateFoundation();
        RemovePiecesAmong(bombTargetSquareIDs);
    }

    public bool IsClearStage() => !Squares().Any(square => square.SquareType == SquareType.Piece);

    /// <summary>Swaps the pieces of a reverse switch's two cells; a cell left without a piece becomes a foundation.</summary>
    public void ReverseSquare(int upSquareID, int downSquareID)
    {
        var up = GetSquareModel(upSquareID);
        var down = GetSquareModel(downSquareID);
        MovePieces([(up, down.PieceModel), (down, up.PieceModel)]);
    }

    /// <summary>Rotates the pieces of a triangle one place: first to second, second to third, third to first.</summary>
    public void TripleReverseSquare(int firstSquareID, int secondSquareID, int thirdSquareID)
    {
        var first = GetSquareModel(firstSquareID);
        var second = GetSquareModel(secondSquareID);
        var third = GetSquareModel(thirdSquareID);
        MovePieces([(first, third.PieceModel), (second, first.PieceModel), (third, second.PieceModel)]);
    }

    /// <summary>The player's bomb goes on an empty cell: a plain one, a stopper, or a bomb that has fired.</summary>
    public bool IsValidPlayerBombSquare(int uniqueID) => GetSquareType(uniqueID) == SquareType.Foundation;

    /// <summary>The player's bomb removes the pieces among the targets; the chosen cell and any gimmick stay.</summary>
    public void OnPlayerBombGimmickAction(int bombSquareID, IEnumerable<int> bombTargetSquareIDs) =>
        RemovePiecesAmong(bombTargetSquareIDs);

    public bool IsValidPlayerHammerSquare(int uniqueID) => GetSquareType(uniqueID) == SquareType.Piece;

    /// <summary>The hammer removes exactly the chosen piece, locked or on a stopper alike.</summary>
    public void OnPlayerHammerGimmickAction(int hammerSquareID) => GetSquareModel(hammerSquareID).UpdateFoundation();

    /// <summary>Whether the piece on that square is still locked by its count-down.</summary>
    public bool IsLimitedCountDownPiece(int uniqueID) =>
        (GetSquareModel(uniqueID).PieceModel ?? throw new RuleException(RuleError.PieceModelIsNull))
        .IsLimitedCountDownNumber();

    /// <summary>Counts every piece's lock down by one spent move.</summary>
    public void DecreasePieceCountDown()
    {
        foreach (var square in Squares().Where(square => square.SquareType == SquareType.Piece))
        {
            square.PieceModel?.DecreaseCountDownNumber();
        }
    }

    private IEnumerable<SquareModel> Squares() => CurrentStageData.Cast<SquareModel>();

    private void RemovePiecesAmong(IEnumerable<int> squareIDs)
    {
        foreach (var id in squareIDs)
        {
            var square = GetSquareModel(id);
            if (square.SquareType == SquareType.Piece)
            {
                square.UpdateFoundation();
            }
        }
    }

    /// <summary>Gives each cell the piece it receives, or makes it a foundation; nothing changes when no piece moves.</summary>
    private static void MovePieces(ReadOnlySpan<(SquareModel Square, PieceModel? Incoming)> moves)
    {
        var anyPiece = false;
        foreach (var (_, incoming) in moves)
        {
            anyPiece |= incoming is not null;
        }

        if (!anyPiece)
        {
            return;
        }

        foreach (var (square, incoming) in moves)
        {
            if (incoming is null)
            {
                square.UpdateFoundation();
            }
            else
            {
                square.UpdatePiece(incoming);
            }
        }
    }
}
