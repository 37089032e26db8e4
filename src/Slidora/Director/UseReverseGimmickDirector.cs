using Slidora.Rules.Data.Gimmick;
using Slidora.View;
using Slidora.View.Gimmick;

namespace Slidora.Director;

/// <summary>A reverse switch carries the pieces of its two cells to each other's place with a half turn.</summary>
public sealed class UseReverseGimmickDirector
{
    public Task UseReverseGimmick(
        OnTapReverseGimmickResultData reverseGimmickResultData,
        ReverseGimmickView reverseGimmickView,
        SquareView upSquareView,
        SquareView downSquareView,
        CancellationToken ct) =>
        SwitchTurn.Play(
            reverseGimmickView,
            [(upSquareView, reverseGimmickResultData.UpSquareType), (downSquareView, reverseGimmickResultData.DownSquareType)],
            piece => piece.ReverseRotateAnimation(SwitchTurn.RotateSeconds),
            ct);
}
