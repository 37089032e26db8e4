using Slidora.Data.OnTapResult;
using Slidora.Define;

namespace Slidora.Data.PlayerGimmick;

public class PlayerBombGimmickResultData(BombGimmickData bombGimmickData) : PlayerGimmickResultData
{
    public override PlayerGimmickType GimmickType => PlayerGimmickType.Bomb;

    public BombGimmickData BombGimmickData { get; } = bombGimmickData;
}
