/*
 * Checks three small models that the play scene reads: the camera framing worked out from the
 * board size, the flags and counter of pieces in motion, and the tutorial copied from stage data.
 * Each is built by hand, without a scene or services.
 */
using Slidora.Core.Model;
using Slidora.Rules.Data;
using Slidora.Rules.Define;

namespace Slidora.Tests.Core;

public class PresentationModelTests
{
    /// <summary>
    /// X is the middle column, (columns - 1) / 2, and Z is -0.39 for each whole pair of rows, so 5
    /// x 9 gives 2.0 and 4 * -0.39 = -1.56. The size goes with the columns, and a count of 0 gets
    /// the same 10 as 9 columns.
    /// </summary>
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
    public void Piece_state_tracks_flags_and_pieces_in_flight()
    {
        using var state = new PieceStateModel();
        Assert.False(state.IsMovingFailPiece || state.IsMovingBombPiece || state.IsMovingStopPiece
            || state.IsUsingGimmick || state.IsUsingPlayerItem);

        state.SetIsMovingStopPiece(true);
        state.SetIsUsingPlayerItem(true);
        // Flights are counted, not flagged, because several can overlap: two starts and one
        // landing leave 1.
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
}
