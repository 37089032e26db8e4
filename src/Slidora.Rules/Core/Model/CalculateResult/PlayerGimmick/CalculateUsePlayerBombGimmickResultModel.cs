/*
 * Computes a bomb item's blast without changing the board: the square ID and the board's row and
 * column counts go to the shared target lookup, and its list is wrapped in a result.
 */
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Data.PlayerGimmick;
using Slidora.Rules.Model;
using Slidora.Rules.Utility;

namespace Slidora.Rules.Core.Model.CalculateResult.PlayerGimmick;

public class CalculateUsePlayerBombGimmickResultModel
{
    public PlayerBombGimmickResultData GetResult(SquareModel[,] currentStageData, int squareID) =>
        new(new BombGimmickData(
            squareID,
            SlidoraUtility.GetBombTargetSquareIDs(squareID, currentStageData.GetLength(0), currentStageData.GetLength(1))));
}
