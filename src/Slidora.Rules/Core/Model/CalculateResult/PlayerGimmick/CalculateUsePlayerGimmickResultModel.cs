using Slidora.Rules.Data.PlayerGimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Model;

namespace Slidora.Rules.Core.Model.CalculateResult.PlayerGimmick;

/// <summary>Computes the result of using an item. The caller has checked the target with the board's IsValid… test.</summary>
public class CalculateUsePlayerGimmickResultModel
{
    private readonly CalculateUsePlayerBombGimmickResultModel _bombGimmickResultModel = new();
    private readonly CalculateUsePlayerHammerGimmickResultModel _hammerGimmickResultModel = new();

    public PlayerGimmickResultData GetResult(PlayerGimmickType gimmickType, SquareModel[,] currentStageData, int squareID) =>
        gimmickType switch
        {
            PlayerGimmickType.Hammer => _hammerGimmickResultModel.GetResult(squareID),
            PlayerGimmickType.Bomb => _bombGimmickResultModel.GetResult(currentStageData, squareID),
            _ => throw new RuleException(RuleError.GimmickTypeIsInvalid),
        };
}
