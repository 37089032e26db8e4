using Slidora.Define;

namespace Slidora.Data.PlayerGimmick;

public class PlayerHammerGimmickResultData(int squareID) : PlayerGimmickResultData
{
    public override PlayerGimmickType GimmickType => PlayerGimmickType.Hammer;

    public int SquareID { get; } = squareID;
}
