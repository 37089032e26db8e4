/*
 * Wraps the struck square's ID in a result; no board is needed.
 */
using Slidora.Rules.Data.PlayerGimmick;

namespace Slidora.Rules.Core.Model.CalculateResult.PlayerGimmick;

public class CalculateUsePlayerHammerGimmickResultModel
{
    public PlayerHammerGimmickResultData GetResult(int squareID) => new(squareID);
}
