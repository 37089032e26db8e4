using Slidora.Rules.Core.Model;
using Slidora.Rules.Core.Model.CalculateResult.Gimmick;
using Slidora.Rules.Core.Model.CalculateResult.Piece;
using Slidora.Rules.Core.Model.CalculateResult.PlayerGimmick;
using Slidora.Rules.Data.PlayerGimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Model;

namespace Slidora.Rules.Core.Play;

/// <summary>
/// An attempt at a stage: the one place where a tap spends a move, locks count down, a result applies to the board and
/// the attempt is decided cleared or failed. A step whose piece travels (a slide off the board, onto a stopper or into a
/// bomb) and an item's action stay in play until <see cref="Settle"/> says they have landed, so the game decides after
/// its animation; a blocked slide and a turned switch are decided at once. An emptied board clears when the last step
/// in play has landed, and waits (<see cref="GameStateType.WaitAwayAllPiece"/>) from the moment the last piece leaves
/// on its slide off the board. <see cref="Tap"/> plays a tap and lands it at once, as the stage tool and the solver
/// do. Nothing is played before <see cref="Start"/>.
/// </summary>
public sealed class PuzzleAttempt : IDisposable
{
    private readonly CalculateOnTapPieceResultModel _pieceRule = new();
    private readonly CalculateOnTapGimmickResultModel _gimmickRule = new();
    private readonly CalculateUsePlayerGimmickResultModel _itemRule = new();
    private readonly HashSet<AttemptStep> _inPlay = new(ReferenceEqualityComparer.Instance);

    public PuzzleAttempt(StageModel stage, int limitMoveCount)
    {
        Stage = stage;
        MoveCount = new MoveCountModel(limitMoveCount);
    }

    public StageModel Stage { get; }

    public MoveCountModel MoveCount { get; }

    public GameStateModel GameState { get; } = new();

    public GameStateType State => GameState.CurrentState.CurrentValue;

    /// <summary>Whether an item's action has not landed yet; a second item waits for it.</summary>
    public bool IsItemActing => _inPlay.Any(step => step.Result is PlayerGimmickResultData);

    /// <summary>Play begins: taps count from now on.</summary>
    public PuzzleAttempt Start()
    {
        GameState.ChangeState(GameStateType.Playing);
        return this;
    }

    /// <summary>Taps a square and lands the step at once.</summary>
    public AttemptStep Tap(int squareId)
    {
        var step = Play(squareId);
        Settle(step);
        return step;
    }

    /// <summary>
    /// Taps a square: a piece or a switch spends a move and resolves; anything else, or a tap not allowed now, is
    /// ignored. A travelling piece's step stays in play until <see cref="Settle"/>.
    /// </summary>
    public AttemptStep Play(int squareId)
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

    /// <summary>Aims an item (only while playing): taps then go to <see cref="UseItem"/> until it has acted or is put back.</summary>
    public bool Aim(PlayerGimmickType item)
    {
        if (State != GameStateType.Playing)
        {
            return false;
        }

        GameState.ChangeState(AimState(item));
        return true;
    }

    /// <summary>Puts back the item being aimed, unless it is already acting.</summary>
    public bool PutBackItem()
    {
        if (State is not (GameStateType.UseHammer or GameStateType.UseBomb) || IsItemActing)
        {
            return false;
        }

        GameState.ChangeState(GameStateType.Playing);
        return true;
    }

    /// <summary>
    /// Uses the aimed item on a square (the hammer on a piece, locked or not; the bomb on an empty cell); it spends no
    /// move and stays in play until <see cref="Settle"/>, when play goes on or the emptied board clears.
    /// </summary>
    public AttemptStep UseItem(PlayerGimmickType item, int squareId)
    {
        if (State != AimState(item) || IsItemActing)
        {
            return AttemptStep.Ignored(squareId, $"the {item} is not aimed ({State})");
        }

        var fits = item == PlayerGimmickType.Hammer ? Stage.IsValidPlayerHammerSquare(squareId) : Stage.IsValidPlayerBombSquare(squareId);
        if (!fits)
        {
            return AttemptStep.Ignored(squareId, $"the {item} cannot be used on {SquareDescription.Of(Stage.GetSquareModel(squareId))}");
        }

        var result = _itemRule.GetResult(item, Stage.CurrentStageData, squareId);
        StageResultApplier.Apply(Stage, result);
        return InPlay(new AttemptStep(squareId, result, null));
    }

    /// <summary>More moves after a failure (the rewarded video's): play goes on.</summary>
    public void AddMoves(int moves)
    {
        MoveCount.AddMoveCount(moves);
        GameState.ChangeState(GameStateType.Playing);
    }

    /// <summary>
    /// A step has landed: an item's action ends its aim; then an emptied board clears once nothing else is in play, and
    /// a board with pieces left and no move left fails. Ignored and already landed steps change nothing.
    /// </summary>
    public void Settle(AttemptStep step)
    {
        if (!_inPlay.Remove(step))
        {
            return;
        }

        if (step.Result is PlayerGimmickResultData && State is GameStateType.UseHammer or GameStateType.UseBomb)
        {
            GameState.ChangeState(GameStateType.Playing);
        }

        Decide();
    }

    public void Dispose()
    {
        MoveCount.Dispose();
        GameState.Dispose();
    }

    private static GameStateType AimState(PlayerGimmickType item) =>
        item == PlayerGimmickType.Hammer ? GameStateType.UseHammer : GameStateType.UseBomb;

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
        var step = InPlay(new AttemptStep(square.UniqueID, result, null));
        if (result.ResultType == OnTapPieceResultType.Fail)
        {
            Settle(step);
        }
        else if (result.ResultType == OnTapPieceResultType.Success && Stage.IsClearStage())
        {
            // The last piece is on its way off the board: no tap counts any more, and the clear waits for it.
            GameState.ChangeState(GameStateType.WaitAwayAllPiece);
        }

        return step;
    }

    private AttemptStep TapSwitch(SquareModel square)
    {
        SpendMove();
        var result = _gimmickRule.GetResult(Stage.CurrentStageData, square);
        StageResultApplier.Apply(Stage, result);
        var step = InPlay(new AttemptStep(square.UniqueID, result, null));
        Settle(step);
        return step;
    }

    private AttemptStep InPlay(AttemptStep step)
    {
        _inPlay.Add(step);
        return step;
    }

    private void SpendMove()
    {
        MoveCount.DecreaseMoveCount();
        Stage.DecreasePieceCountDown();
    }

    private void Decide()
    {
        if (State is not (GameStateType.Playing or GameStateType.WaitAwayAllPiece))
        {
            return;
        }

        if (Stage.IsClearStage())
        {
            GameState.ChangeState(_inPlay.Count == 0 ? GameStateType.Clear : GameStateType.WaitAwayAllPiece);
        }
        else if (MoveCount.IsReachLimitMoveCount())
        {
            GameState.ChangeState(GameStateType.Fail);
        }
    }
}
