/*
 * Routes a tapped switch to the calculator for its kind and hands back that calculator's result.
 * The choice rests on GimmickType alone; the chosen calculator then checks the model's class
 * itself and reads the board.
 */
using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Model;

namespace Slidora.Rules.Core.Model.CalculateResult.Gimmick;

/// <summary>Computes the result of tapping a switch; a bomb cannot be tapped.</summary>
public class CalculateOnTapGimmickResultModel
{
    private readonly CalculateOnTapReverseGimmickResultModel _reverseGimmickResultModel = new();
    private readonly CalculateOnTapTripleReverseGimmickResultModel _tripleReverseGimmickResultModel = new();

    public OnTapGimmickResultData GetResult(SquareModel[,] currentStageData, SquareModel tapSquareModel)
    {
        var gimmick = tapSquareModel.GimmickModel ?? throw new RuleException(RuleError.GimmickModelIsNull);
        // A bomb has no arm here, so tapping one throws GimmickTypeIsInvalid.
        return gimmick.GimmickType switch
        {
            GimmickType.TripleReverse => _tripleReverseGimmickResultModel.GetResult(currentStageData, tapSquareModel),
            GimmickType.Reverse => _reverseGimmickResultModel.GetResult(currentStageData, tapSquareModel),
            _ => throw new RuleException(RuleError.GimmickTypeIsInvalid),
        };
    }
}
