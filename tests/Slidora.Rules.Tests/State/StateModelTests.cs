using R3;
using Slidora.Core.Model;
using Slidora.Data;
using Slidora.Define;
using Slidora.Rules.Tests.Fixtures;

namespace Slidora.Rules.Tests.State;

public class StateModelTests
{
    [Theory]
    [InlineData(5, 9, 2.0f, -1.56f, 6.4f)]
    [InlineData(1, 3, 0f, -0.39f, 4.0f)]
    [InlineData(2, 1, 0.5f, 0f, 4.5f)]
    [InlineData(3, 5, 1.0f, -0.78f, 5.35f)]
    [InlineData(4, 4, 1.5f, -0.78f, 5.8f)]
    [InlineData(6, 6, 2.5f, -1.17f, 7.2f)]
    [InlineData(7, 7, 3.0f, -1.17f, 8.2f)]
    [InlineData(8, 8, 3.5f, -1.56f, 9.0f)]
    [InlineData(9, 9, 4.0f, -1.56f, 10.0f)]
    [InlineData(0, 0, -0.5f, 0f, 10.0f)]
    public void The_camera_frames_the_board_by_its_size(int columns, int rows, float x, float z, float size)
    {
        var camera = new StageCameraModel(columns, rows);

        Assert.Equal(x, camera.CameraPosOffset.X, 4);
        Assert.Equal(0, camera.CameraPosOffset.Y);
        Assert.Equal(z, camera.CameraPosOffset.Z, 4);
        Assert.Equal(size, camera.CameraOrthographicSize);
    }

    [Fact]
    public void Game_state_starts_ready_and_tells_subscribers_of_every_change()
    {
        using var model = new GameStateModel();
        var seen = new List<GameStateType>();
        using var subscription = model.CurrentState.Subscribe(seen.Add);

        model.ChangeState(GameStateType.Playing);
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
    public void Piece_state_tracks_flags_and_pieces_in_flight()
    {
        using var state = new PieceStateModel();
        Assert.False(state.IsMovingFailPiece || state.IsMovingBombPiece || state.IsMovingStopPiece
            || state.IsUsingGimmick || state.IsUsingPlayerItem);

        state.SetIsMovingStopPiece(true);
        state.SetIsUsingPlayerItem(true);
        state.AddMovingSuccessPieceCount();
        state.AddMovingSuccessPieceCount();
        state.RemoveMovingSuccessPieceCount();

        Assert.True(state.IsMovingStopPiece && state.IsUsingPlayerItem);
        Assert.False(state.IsMovingFailPiece || state.IsMovingBombPiece || state.IsUsingGimmick);
        Assert.Equal(1, state.MovingSuccessPieceCount.CurrentValue);
    }

    [Fact]
    public void The_tutorial_takes_its_kind_and_target_from_the_stage()
    {
        var tutorial = new TutorialModel(new TutorialData(TutorialType.Hammer, 17));

        Assert.Equal((TutorialType.Hammer, 17), (tutorial.TutorialType, tutorial.PieceID));
        Assert.Null(tutorial.TutorialFingerDisposable);
        Assert.Null(tutorial.MonitorHideMaskDisposable);
    }

    [Fact]
    public void A_locked_piece_is_freed_after_as_many_spent_moves_as_its_count_down()
    {
        var board = Boards.FromRows([2402, 1, 2], [1, 2, 1], [2, 1, 21]);

        Assert.True(board.IsLimitedCountDownPiece(0));
        Assert.False(board.IsLimitedCountDownPiece(8));

        board.DecreasePieceCountDown();
        Assert.True(board.IsLimitedCountDownPiece(0));
        Assert.Equal(1, board.GetSquareModel(0).PieceModel!.CountDownNumber);

        board.DecreasePieceCountDown();
        board.DecreasePieceCountDown();
        Assert.False(board.IsLimitedCountDownPiece(0));
        Assert.Equal((0, 0), (board.GetSquareModel(0).PieceModel!.CountDownNumber, board.GetSquareModel(8).PieceModel!.CountDownNumber));
        Assert.Equal("PieceModel is null", Assert.Throws<RuleException>(() => board.IsLimitedCountDownPiece(2)).Message);
    }
}
