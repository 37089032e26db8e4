/*
 * Carries the one square the hammer strikes, which StageResultApplier hands to the board.
 */
using Slidora.Rules.Define;

namespace Slidora.Rules.Data.PlayerGimmick;

public class PlayerHammerGimmickResultData(int squareID) : PlayerGimmickResultData
{
    public override PlayerGimmickType GimmickType => PlayerGimmickType.Hammer;

    public int SquareID { get; } = squareID;
}
