using Slidora.Rules.Define;

namespace Slidora.Rules.Data.OnTapResult;

/// <summary>The outcome of tapping a piece, computed from the board before the move.</summary>
public class OnTapPieceResultData(int pieceId, OnTapPieceResultType resultType, int moveCount, int successContinuousCount)
{
    /// <summary>The tapped square.</summary>
    public int PieceId { get; } = pieceId;

    public OnTapPieceResultType ResultType { get; } = resultType;

    /// <summary>One-cell steps of the move, counting the last step onto the blocker, stopper, bomb or hole, or off the board.</summary>
    public int MoveCount { get; } = moveCount;

    /// <summary>Set only for <see cref="OnTapPieceResultType.Bomb"/>.</summary>
    public BombGimmickData? BombGimmickData { get; private set; }

    /// <summary>The stopper cell for <see cref="OnTapPieceResultType.Stop"/>; 0 otherwise.</summary>
    public int StopSquareID { get; private set; }

    /// <summary>The player's run of consecutive successful taps before this one.</summary>
    public int SuccessContinuousCount { get; } = successContinuousCount;

    public void SetBombData(BombGimmickData data) => BombGimmickData = data;

    public void SetStopSquareID(int stopSquareID) => StopSquareID = stopSquareID;
}
