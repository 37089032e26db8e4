using Slidora.Core.Model;
using Slidora.Core.Model.CalculateResult.Gimmick;
using Slidora.Core.Model.CalculateResult.Piece;
using Slidora.Define;
using Slidora.Model;

namespace Slidora.Core.Play;

/// <summary>
/// An attempt at a stage played tap by tap with every animation finishing at once: the order in which the game spends
/// moves, counts locks down, applies results and decides clear and fail. The stage tool and the solver play with it.
/// </summary>
public sealed class PuzzleAttempt : IDisposable
{
    private readonly CalculateOnTapPieceResultModel _pieceRule = new();
    private readonly CalculateOnTapGimmickResultModel _gimmickRule = new();

    public PuzzleAttempt(StageModel stage, int limitMoveCount)
    {
        Stage = stage;
        MoveCount = new MoveCountModel(limitMoveCount);
        GameState.ChangeState(GameStateType.Playing);
    }

    public StageModel Stage { get; }

    public MoveCountModel MoveCount { get; }

    public GameStateModel GameState { get; } = new();

    public GameStateType State => GameState.CurrentState.CurrentValue;

    /// <summary>Taps a square: a piece or a switch spends a move and resolves; anything else, or a tap not allowed now, is ignored.</summary>
    public AttemptStep Tap(int squareId)
    {
        if (State != GameStateType.Playing)
        {
            return AttemptStep.Ignored(squareId, $"the attempt has ended ({State})");
        }

        if (MoveCount.IsReachLimitMoveCount())
        {
            return AttemptStep.Ignored(squareId, "no move left");
        }

        var square = Stage.GetSquareModel(squareId);
        return square.SquareType switch
        {
            SquareType.Piece when Stage.IsLimitedCountDownPiece(squareId) =>
                AttemptStep.Ignored(squareId, $"the piece is locked for {square.PieceModel!.CountDownNumber} more move(s)"),
            SquareType.Piece => TapPiece(square),
            SquareType.Gimmick when square.GimmickModel?.GimmickType is GimmickType.Reverse or GimmickType.TripleReverse => TapSwitch(square),
            _ => AttemptStep.Ignored(squareId, $"nothing to tap: the square is {SquareDescription.Of(square)}"),
        };
    }

    public void Dispose()
    {
        MoveCount.Dispose();
        GameState.Dispose();
    }

    private AttemptStep TapPiece(SquareModel square)
    {
        SpendMove();
        var result = _pieceRule.GetResult(Stage.CurrentStageData, square, MoveCount.SuccessContinuousCount);
        if (result.ResultType == OnTapPieceResultType.Fail)
        {
            MoveCount.ResetSuccessContinuousCount();
        }
        else
        {
            MoveCount.AddSuccessContinuousCount();
        }

        StageResultApplier.Apply(Stage, result);
        var clearsOnSettle = result.ResultType is OnTapPieceResultType.Success or OnTapPieceResultType.Bomb;
        if (clearsOnSettle && Stage.IsClearStage())
        {
            GameState.ChangeState(GameStateType.Clear);
        }
        else
        {
            CheckFail();
        }

        return new AttemptStep(square.UniqueID, result, null);
    }

    private AttemptStep TapSwitch(SquareModel square)
    {
        SpendMove();
        var result = _gimmickRule.GetResult(Stage.CurrentStageData, square);
        StageResultApplier.Apply(Stage, result);
        CheckFail();
        return new AttemptStep(square.UniqueID, result, null);
    }

    private void SpendMove()
    {
        MoveCount.DecreaseMoveCount();
        Stage.DecreasePieceCountDown();
    }

    private void CheckFail()
    {
        if (MoveCount.IsReachLimitMoveCount())
        {
            GameState.ChangeState(GameStateType.Fail);
        }
    }
}
