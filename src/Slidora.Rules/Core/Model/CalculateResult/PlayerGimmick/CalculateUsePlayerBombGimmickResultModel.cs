using Slidora.Data.OnTapResult;
using Slidora.Data.PlayerGimmick;
using Slidora.Model;
using Slidora.Utility;

namespace Slidora.Core.Model.CalculateResult.PlayerGimmick;

public class CalculateUsePlayerBombGimmickResultModel
{
    public PlayerBombGimmickResultData GetResult(SquareModel[,] currentStageData, int squareID) =>
        new(new BombGimmickData(
            squareID,
            SlidoraUtility.GetBombTargetSquareIDs(squareID, currentStageData.GetLength(0), currentStageData.GetLength(1))));
}
