namespace Slidora.Rules.Data.OnTapResult;

/// <summary>An explosion: the square that exploded and its neighbours, in the order of the bomb target list.</summary>
public class BombGimmickData(int bombSquareId, List<int> targetSquareIds)
{
    public int BombSquareId { get; } = bombSquareId;

    public List<int> TargetSquareIds { get; } = targetSquareIds;
}
