/*
 * Carries the two cells a reverse switch swaps; StageResultApplier passes on only their IDs, while
 * the types record what each cell held before the swap.
 */
using Slidora.Rules.Define;

namespace Slidora.Rules.Data.Gimmick;

public class OnTapReverseGimmickResultData(
    int uniqueId,
    int upSquareId,
    SquareType upSquareType,
    int downSquareId,
    SquareType downSquareType) : OnTapGimmickResultData(uniqueId)
{
    public override GimmickType GimmickType => GimmickType.Reverse;

    public int UpSquareId { get; } = upSquareId;

    public SquareType UpSquareType { get; } = upSquareType;

    public int DownSquareId { get; } = downSquareId;

    public SquareType DownSquareType { get; } = downSquareType;
}
