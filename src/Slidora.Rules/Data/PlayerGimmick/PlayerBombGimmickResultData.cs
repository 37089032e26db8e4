/*
 * Carries a bomb item's blast in the same BombGimmickData that a piece's bomb result uses.
 */
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Define;

namespace Slidora.Rules.Data.PlayerGimmick;

public class PlayerBombGimmickResultData(BombGimmickData bombGimmickData) : PlayerGimmickResultData
{
    public override PlayerGimmickType GimmickType => PlayerGimmickType.Bomb;

    public BombGimmickData BombGimmickData { get; } = bombGimmickData;
}
