/*
 * Carries out on the board what the rule models have only computed. PuzzleAttempt calls it right
 * after each computation, because the IDs in a result describe the board as it stood then. Each
 * overload picks one board operation and passes it those IDs.
 */
using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Data.PlayerGimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Model;

namespace Slidora.Rules.Core.Play;

/// <summary>Applies a computed result to the board with the board's own operations, as the game does when a tap resolves.</summary>
public static class StageResultApplier
{
    /// <summary>
    /// A Fail result matches no case, so a blocked piece leaves the board as it is. Bomb matches
    /// only when its blast data has been set.
    /// </summary>
    public static void Apply(StageModel board, OnTapPieceResultData result)
    {
        switch (result.ResultType)
        {
            case OnTapPieceResultType.Success:
                board.RemovePiece(result.PieceId);
                break;
            case OnTapPieceResultType.Stop:
                board.OnStopPieceAction(result.PieceId, result.StopSquareID);
                break;
            case OnTapPieceResultType.Bomb when result.BombGimmickData is { } bomb:
                board.OnBombAction(result.PieceId, bomb.BombSquareId, bomb.TargetSquareIds);
                break;
        }
    }

    /// <summary>
    /// The result's runtime type selects the operation. Keep the three IDs in order, since a
    /// rotation depends on it.
    /// </summary>
    public static void Apply(StageModel board, OnTapGimmickResultData result)
    {
        switch (result)
        {
            case OnTapReverseGimmickResultData reverse:
                board.ReverseSquare(reverse.UpSquareId, reverse.DownSquareId);
                break;
            case OnTapTripleReverseGimmickResultData triple:
                board.TripleReverseSquare(triple.FirstSquareId, triple.SecondSquareId, triple.ThirdSquareId);
                break;
        }
    }

    /// <summary>
    /// A bomb item has its own operation because, unlike a slide into a bomb, no moving piece is
    /// involved.
    /// </summary>
    public static void Apply(StageModel board, PlayerGimmickResultData result)
    {
        switch (result)
        {
            case PlayerBombGimmickResultData bomb:
                board.OnPlayerBombGimmickAction(bomb.BombGimmickData.BombSquareId, bomb.BombGimmickData.TargetSquareIds);
                break;
            case PlayerHammerGimmickResultData hammer:
                board.OnPlayerHammerGimmickAction(hammer.SquareID);
                break;
        }
    }
}
