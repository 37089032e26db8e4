/*
 * Works out which two cells a tapped reverse switch exchanges and reports their IDs and current
 * square types, leaving the board unchanged. GetResult turns the switch's ID into a column and
 * row, GetCellPositions applies the offsets for its direction, and GimmickCellLookup fetches both
 * cells or throws.
 */
using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Utility;

namespace Slidora.Rules.Core.Model.CalculateResult.Gimmick;

/// <summary>Finds the two cells a reverse switch swaps, on its axis through the switch.</summary>
public class CalculateOnTapReverseGimmickResultModel
{
    public OnTapReverseGimmickResultData GetResult(SquareModel[,] currentStageData, SquareModel tapSquareModel)
    {
        if (tapSquareModel.GimmickModel is not ReverseGimmickModel gimmick)
        {
            throw new RuleException(RuleError.GimmickModelIsNotReverse);
        }

        // Passes dimension 1 because the board is indexed [row, column], so that dimension is the
        // column count.
        var (h, v) = SlidoraUtility.GetPieceHorizonVerticalID(tapSquareModel.UniqueID, currentStageData.GetLength(1));
        var (up, down) = GetUpAndDownSquareModel(currentStageData, h, v, gimmick.DirectionType);
        return new OnTapReverseGimmickResultData(
            tapSquareModel.UniqueID, up.UniqueID, up.SquareType, down.UniqueID, down.SquareType);
    }

    public (SquareModel Up, SquareModel Down) GetUpAndDownSquareModel(
        SquareModel[,] currentStageData, int horizonID, int verticalID, ReverseGimmickDirectionType directionType)
    {
        // Vertical partners lie two rows away, diagonal ones one column and one row. For a switch
        // at column 3, row 4, Up gives rows 2 and 6 of column 3, while RightUp gives column 4, row
        // 3 and column 2, row 5.
        var (up, down) = GetCellPositions(horizonID, verticalID, directionType);
        return (GimmickCellLookup.GetCell(currentStageData, up), GimmickCellLookup.GetCell(currentStageData, down));
    }

    /// <summary>The grid positions of the up and the down cell of a reverse switch standing at (horizonID, verticalID).</summary>
    public static (GridPosition Up, GridPosition Down) GetCellPositions(
        int horizonID, int verticalID, ReverseGimmickDirectionType directionType) => directionType switch
        {
            ReverseGimmickDirectionType.Up =>
                (new(horizonID, verticalID - 2), new(horizonID, verticalID + 2)),
            ReverseGimmickDirectionType.RightUp =>
                (new(horizonID + 1, verticalID - 1), new(horizonID - 1, verticalID + 1)),
            ReverseGimmickDirectionType.LeftUp =>
                (new(horizonID - 1, verticalID - 1), new(horizonID + 1, verticalID + 1)),
            _ => throw new RuleException(RuleError.DirectionTypeIsInvalid),
        };
}
