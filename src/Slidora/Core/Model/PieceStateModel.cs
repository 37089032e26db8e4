/*
 * Tracks the running board animations, so that SlidoraGameModel.IsValidTap can refuse taps while a
 * blocking one plays. SlidoraGameVM.ShowStep calls SetAnimating with true before it awaits an
 * animation and with false after it, passing the same result, whose type and ResultType pick the
 * flag or counter to change. The two calls must stay paired, or a flag stays up or the count
 * drifts from zero.
 */
using R3;
using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Data.PlayerGimmick;
using Slidora.Rules.Define;

namespace Slidora.Core.Model;

/// <summary>Which kinds of move or action are being animated. Pieces flying off the board are counted, not flagged, because several may fly at once.</summary>
public sealed class PieceStateModel : IDisposable
{
    /// <summary>
    /// Two overlapping slides take this 0, 1, 2, 1, 0; a bool would drop when the first one landed.
    /// </summary>
    private readonly ReactiveProperty<int> _movingSuccessPieceCount = new(0);

    /// <summary>
    /// A plain bool is enough, since IsValidTap refuses further taps while it is up.
    /// </summary>
    public bool IsMovingFailPiece { get; private set; }

    public bool IsMovingBombPiece { get; private set; }

    public bool IsMovingStopPiece { get; private set; }

    public bool IsUsingGimmick { get; private set; }

    /// <summary>
    /// IsValidTap does not read this flag, so raising it does not in itself hold taps back.
    /// </summary>
    public bool IsUsingPlayerItem { get; private set; }

    public ReadOnlyReactiveProperty<int> MovingSuccessPieceCount => _movingSuccessPieceCount;

    public void SetIsMovingFailPiece(bool value) => IsMovingFailPiece = value;

    public void SetIsMovingBombPiece(bool value) => IsMovingBombPiece = value;

    public void SetIsMovingStopPiece(bool value) => IsMovingStopPiece = value;

    public void SetIsUsingGimmick(bool value) => IsUsingGimmick = value;

    public void SetIsUsingPlayerItem(bool value) => IsUsingPlayerItem = value;

    /// <summary>Marks the animation that a step's result calls for as running, or as ended.</summary>
    public void SetAnimating(object result, bool running)
    {
        switch (result)
        {
            case OnTapPieceResultData { ResultType: OnTapPieceResultType.Success } when running:
                AddMovingSuccessPieceCount();
                break;
            // Reached only when running is false, because the guarded case above takes the starts.
            case OnTapPieceResultData { ResultType: OnTapPieceResultType.Success }:
                RemoveMovingSuccessPieceCount();
                break;
            case OnTapPieceResultData { ResultType: OnTapPieceResultType.Fail }:
                SetIsMovingFailPiece(running);
                break;
            case OnTapPieceResultData { ResultType: OnTapPieceResultType.Bomb }:
                SetIsMovingBombPiece(running);
                break;
            case OnTapPieceResultData { ResultType: OnTapPieceResultType.Stop }:
                SetIsMovingStopPiece(running);
                break;
            case OnTapGimmickResultData:
                SetIsUsingGimmick(running);
                break;
            case PlayerGimmickResultData:
                SetIsUsingPlayerItem(running);
                break;
            // A null result or an unlisted ResultType also lands here, before any state has
            // changed.
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "No animation for this result.");
        }
    }

    public void AddMovingSuccessPieceCount() => _movingSuccessPieceCount.Value++;

    public void RemoveMovingSuccessPieceCount() => _movingSuccessPieceCount.Value--;

    public void Dispose() => _movingSuccessPieceCount.Dispose();
}
