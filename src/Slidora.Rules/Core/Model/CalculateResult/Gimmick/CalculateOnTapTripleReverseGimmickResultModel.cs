using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Utility;

namespace Slidora.Rules.Core.Model.CalculateResult.Gimmick;

/// <summary>
/// Finds the three cells a triple-reverse switch rotates. An up triangle is (above, lower right, lower left), a down
/// triangle (below, upper left, upper right); pieces move from the first to the second to the third cell.
/// </summary>
public class CalculateOnTapTripleReverseGimmickResultModel
{
    public OnTapTripleReverseGimmickResultData GetResult(SquareModel[,] currentStageData, SquareModel tapSquareModel)
    {
        if (tapSquareModel.GimmickModel is not TripleReverseGimmickModel gimmick)
        {
            throw new RuleException(RuleError.GimmickModelIsNotTripleReverse);
        }

        var (h, v) = SlidoraUtility.GetPieceHorizonVerticalID(tapSquareModel.UniqueID, currentStageData.GetLength(1));
        var first = GetFirstSquareModel(currentStageData, h, v, gimmick.DirectionType);
        var second = GetSecondSquareModel(currentStageData, h, v, gimmick.DirectionType);
        var third = GetThirdSquareModel(currentStageData, h, v, gimmick.DirectionType);
        return new OnTapTripleReverseGimmickResultData(
            tapSquareModel.UniqueID,
            first.UniqueID,
            first.SquareType,
            second.UniqueID,
            second.SquareType,
            third.UniqueID,
            third.SquareType);
    }

    public SquareModel GetFirstSquareModel(
        SquareModel[,] currentStageData, int horizonID, int verticalID, TripleReverseGimmickDirectionType directionType) =>
        GimmickCellLookup.GetCell(currentStageData, GetCellPositions(horizonID, verticalID, directionType).First);

    public SquareModel GetSecondSquareModel(
        SquareModel[,] currentStageData, int horizonID, int verticalID, TripleReverseGimmickDirectionType directionType) =>
        GimmickCellLookup.GetCell(currentStageData, GetCellPositions(horizonID, verticalID, directionType).Second);

    public SquareModel GetThirdSquareModel(
        SquareModel[,] currentStageData, int horizonID, int verticalID, TripleReverseGimmickDirectionType directionType) =>
        GimmickCellLookup.GetCell(currentStageData, GetCellPositions(horizonID, verticalID, directionType).Third);

    /// <summary>The grid positions of the three cells of a triple-reverse switch standing at (horizonID, verticalID), in rotation order.</summary>
    public static (GridPosition First, GridPosition Second, GridPosition Third) GetCellPositions(
        int horizonID, int verticalID, TripleReverseGimmickDirectionType directionType) => directionType switch
        {
            TripleReverseGimmickDirectionType.UpTriangle =>
                (new(horizonID, verticalID - 2), new(horizonID + 1, verticalID + 1), new(horizonID - 1, verticalID + 1)),
            TripleReverseGimmickDirectionType.DownTriangle =>
                (new(horizonID, verticalID + 2), new(horizonID - 1, verticalID - 1), new(horizonID + 1, verticalID - 1)),
            _ => throw new RuleException(RuleError.DirectionTypeIsInvalid),
        };
}
