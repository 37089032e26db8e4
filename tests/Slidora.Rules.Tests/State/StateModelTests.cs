/*
 * Checks the small state holders behind an attempt: the game state, the move budget with its
 * success streak, and the lock counts of the pieces on a board. The first two expose R3 reactive
 * properties, so the tests collect what a subscriber receives and compare the whole sequence.
 */
using R3;
using Slidora.Rules.Core.Model;
using Slidora.Rules.Define;
using Slidora.Rules.Tests.Fixtures;

namespace Slidora.Rules.Tests.State;

public class StateModelTests
{
    [Fact]
    public void Game_state_starts_ready_and_tells_subscribers_of_every_change()
    {
        using var model = new GameStateModel();
        var seen = new List<GameStateType>();
        // Subscribing delivers the current value at once, which is why Ready comes first in the
        // list without any change being made.
        using var subscription = model.CurrentState.Subscribe(seen.Add);

        model.ChangeState(GameStateType.Playing);
        // Setting the same state again is not passed on, so Playing appears once.
        model.ChangeState(GameStateType.Playing);
        model.ChangeState(GameStateType.Clear);

        Assert.Equal([GameStateType.Ready, GameStateType.Playing, GameStateType.Clear], seen);
    }

    [Fact]
    public void Move_budget_counts_down_without_clamping_and_can_be_refilled()
    {
        using var moves = new MoveCountModel(2);
        var seen = new List<int>();
        using var subscription = moves.RemainMoveCount.Subscribe(seen.Add);

        moves.DecreaseMoveCount();
        Assert.False(moves.IsReachLimitMoveCount());
        moves.DecreaseMoveCount();
        Assert.True(moves.IsReachLimitMoveCount());
        // Spending past the limit goes to -1, and the refill of 5 is added to that, giving 4
        // rather than 5.
        moves.DecreaseMoveCount();
        Assert.Equal(-1, moves.RemainMoveCount.CurrentValue);
        moves.AddMoveCount(5);

        Assert.Equal([2, 1, 0, -1, 4], seen);
        Assert.False(moves.IsReachLimitMoveCount());
    }

    [Fact]
    public void Success_runs_grow_and_reset()
    {
        using var moves = new MoveCountModel(10);

        moves.AddSuccessContinuousCount();
        moves.AddSuccessContinuousCount();
        Assert.Equal(2, moves.SuccessContinuousCount);

        moves.ResetSuccessContinuousCount();
        Assert.Equal(0, moves.SuccessContinuousCount);
    }

    [Fact]
    public void A_locked_piece_is_freed_after_as_many_spent_moves_as_its_count_down()
    {
        var board = Boards.FromRows([2402, 1, 2], [1, 2, 1], [2, 1, 21]);

        Assert.True(board.IsLimitedCountDownPiece(0));
        Assert.False(board.IsLimitedCountDownPiece(8));

        // One call lowers the count of every locked piece on the board by one, here from 2 to 1.
        board.DecreasePieceCountDown();
        Assert.True(board.IsLimitedCountDownPiece(0));
        Assert.Equal(1, board.GetSquareModel(0).PieceModel!.CountDownNumber);

        board.DecreasePieceCountDown();
        // The third call finds the count already at 0 and leaves it there, as it does for the
        // piece on 8, which had no lock.
        board.DecreasePieceCountDown();
        Assert.False(board.IsLimitedCountDownPiece(0));
        Assert.Equal((0, 0), (board.GetSquareModel(0).PieceModel!.CountDownNumber, board.GetSquareModel(8).PieceModel!.CountDownNumber));
        // Square 2 is an empty cell, and asking about it throws instead of answering false, so
        // callers must check for a piece first.
        Assert.Equal("PieceModel is null", Assert.Throws<RuleException>(() => board.IsLimitedCountDownPiece(2)).Message);
    }
}
