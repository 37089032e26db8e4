using Slidora.Rules.Data.Gimmick;
using Slidora.View;
using Slidora.View.Gimmick;

namespace Slidora.Director;

/// <summary>A triple-reverse switch carries the pieces of its three cells one place on with a third of a turn.</summary>
public sealed class UseTripleReverseGimmickDirector
{
    public Task UseTripleReverseGimmick(
        OnTapTripleReverseGimmickResultData tripleReverseGimmickResultData,
        TripleReverseGimmickView tripleReverseGimmickView,
        SquareView firstSquareView,
        SquareView secondSquareView,
        SquareView thirdSquareView,
        CancellationToken ct)
    {
        var result = tripleReverseGimmickResultData;
        return SwitchTurn.Play(
            tripleReverseGimmickView,
            [(firstSquareView, result.FirstSquareType), (secondSquareView, result.SecondSquareType), (thirdSquareView, result.ThirdSquareType)],
            piece => piece.TripleReverseRotateAnimation(SwitchTurn.RotateSeconds),
            ct);
    }
}
