using Slidora.Data.PlayerGimmick;

namespace Slidora.Core.Model.CalculateResult.PlayerGimmick;

public class CalculateUsePlayerHammerGimmickResultModel
{
    public PlayerHammerGimmickResultData GetResult(int squareID) => new(squareID);
}
