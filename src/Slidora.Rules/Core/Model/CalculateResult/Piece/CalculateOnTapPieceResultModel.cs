/*
 * Simulates a tapped piece's slide one cell at a time and reports the outcome, the number of steps
 * and, for a stop or a bomb, the square involved. GetResult takes its step from GetIndexDiff and
 * walks until it leaves the grid or meets a square that is not a plain foundation.
 * GetPassedGimmickResultType settles the outcome when that square is a gimmick.
 */
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Utility;

namespace Slidora.Rules.Core.Model.CalculateResult.Piece;

/// <summary>
/// Decides how the slide of a tapped piece ends. The piece steps over plain foundations; the first square that is not
/// one decides the outcome. Reads the board and changes nothing.
/// </summary>
public class CalculateOnTapPieceResultModel
{
    public OnTapPieceResultData GetResult(SquareModel[,] currentStageData, SquareModel tapSquareModel, int successContinuousCount)
    {
        var piece = tapSquareModel.PieceModel ?? throw new RuleException(RuleError.PieceModelIsNull);
        var verticalCount = currentStageData.GetLength(0);
        var horizonCount = currentStageData.GetLength(1);
        var (h, v) = SlidoraUtility.GetPieceHorizonVerticalID(tapSquareModel.UniqueID, horizonCount);
        var (dh, dv) = GetIndexDiff(piece.DirectionType);
        // Starts at 1 so that the final step, the one that ends the slide, is counted too. A piece
        // blocked by its direct neighbour reports 1; one that crosses two plain foundations and
        // then leaves the grid reports 3.
        var moveCount = 1;
        var last = 0;
        OnTapPieceResultType result = default;

        while (true)
        {
            var (nextH, nextV) = (h + dh, v + dv);
            // Must come before the board is indexed. Leaving the grid is a success and keeps the
            // previous value of last, which is read only for Stop and Bomb.
            if (nextV < 0 || nextH < 0 || nextV >= verticalCount || nextH >= horizonCount)
            {
                result = OnTapPieceResultType.Success;
                break;
            }

            var square = currentStageData[nextV, nextH] ?? throw new RuleException(RuleError.SquareModelIsNull);
            last = square.UniqueID;
            // Only a foundation that is not stoppable is passed over; a stoppable one falls
            // through to the switch below and gives Stop.
            if (square.SquareType == SquareType.Foundation && !square.IsStoppable)
            {
                moveCount++;
                (h, v) = (nextH, nextV);
                continue;
            }

            // A None square inside the grid counts as an exit, just like the edge, whereas a null
            // square has already thrown.
            result = square.SquareType switch
            {
                SquareType.None => OnTapPieceResultType.Success,
                SquareType.Foundation => OnTapPieceResultType.Stop,
                SquareType.Piece => OnTapPieceResultType.Fail,
                _ => GetPassedGimmickResultType(
                    (square.GimmickModel ?? throw new RuleException(RuleError.GimmickModelIsNull)).GimmickType),
            };
            break;
        }

        var data = new OnTapPieceResultData(tapSquareModel.UniqueID, result, moveCount, successContinuousCount);
        if (result == OnTapPieceResultType.Stop)
        {
            // Here last is the stoppable foundation itself. A piece at column 2, row 6 moving Up
            // over a plain foundation at row 4 to a stoppable one at row 2 reports that square's
            // ID and a moveCount of 2.
            data.SetStopSquareID(last);
        }
        else if (result == OnTapPieceResultType.Bomb)
        {
            // The targets are worked out from the bomb's square, not from the tapped one.
            data.SetBombData(new BombGimmickData(last, SlidoraUtility.GetBombTargetSquareIDs(last, verticalCount, horizonCount)));
        }

        return data;
    }

    /// <summary>The (column, row) step of one cell in a direction; (0, 0) for a value outside the enumeration.</summary>
    public static (int HorizonDiff, int VerticalDiff) GetIndexDiff(PieceDirectionType directionType) => directionType switch
    {
        PieceDirectionType.Up => (0, -2),
        PieceDirectionType.UpRight => (1, -1),
        PieceDirectionType.DownRight => (1, 1),
        PieceDirectionType.Down => (0, 2),
        PieceDirectionType.DownLeft => (-1, 1),
        PieceDirectionType.UpLeft => (-1, -1),
        _ => (0, 0),
    };

    /// <summary>How a slide ends at a gimmick: switches block it, a bomb explodes.</summary>
    public static OnTapPieceResultType GetPassedGimmickResultType(GimmickType gimmickType) => gimmickType switch
    {
        GimmickType.Reverse => OnTapPieceResultType.Fail,
        GimmickType.Bomb => OnTapPieceResultType.Bomb,
        GimmickType.TripleReverse => OnTapPieceResultType.Fail,
        _ => throw new RuleException(RuleError.GimmickTypeIsInvalid),
    };
}
