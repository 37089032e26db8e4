/*
 * Checks how a tapped piece's slide is worked out and how the board then changes. The calculator
 * follows the piece's direction cell by cell and reports success, a block, a stop or a bomb,
 * without moving anything. The test then passes the ids from that result to the matching
 * StageModel action, and a second tap sees the new board only after that. Squares are numbered row
 * by row from 0, so a square's id is its row times the column count plus its column.
 */
using Slidora.Rules.Core.Model.CalculateResult.Piece;
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Tests.Fixtures;

namespace Slidora.Rules.Tests.Rules;

public class PieceTapTests
{
    /// <summary>
    /// Works out a result and leaves the board as it was; the piece still has to be moved or
    /// removed by a board action. The success count is passed through to the result, not computed
    /// here.
    /// </summary>
    private static OnTapPieceResultData Tap(StageModel board, int squareID, int successContinuousCount = 0) =>
        new CalculateOnTapPieceResultModel().GetResult(board.CurrentStageData, board.GetSquareModel(squareID), successContinuousCount);

    /// <summary>
    /// The move count includes the final step, the one that leaves the board or runs into
    /// something, so a piece blocked by its direct neighbour reports 1 rather than 0.
    /// </summary>
    [Theory]
    [InlineData(4, OnTapPieceResultType.Success, 1)]
    [InlineData(14, OnTapPieceResultType.Success, 1)]
    [InlineData(16, OnTapPieceResultType.Success, 2)]
    [InlineData(38, OnTapPieceResultType.Success, 2)]
    [InlineData(6, OnTapPieceResultType.Fail, 1)]
    [InlineData(28, OnTapPieceResultType.Fail, 2)]
    [InlineData(30, OnTapPieceResultType.Fail, 1)]
    public void Taps_on_the_sample_board_end_as_their_path_says(int squareID, OnTapPieceResultType expected, int moveCount)
    {
        var board = Boards.Local();

        var result = Tap(board, squareID, successContinuousCount: 3);

        Assert.Equal((squareID, expected, moveCount), (result.PieceId, result.ResultType, result.MoveCount));
        Assert.Equal(3, result.SuccessContinuousCount);
        Assert.Null(result.BombGimmickData);
        // Results without a stop carry 0, which is also a real square id, so ResultType has to be
        // read before StopSquareID is used.
        Assert.Equal(0, result.StopSquareID);
    }

    /// <summary>
    /// The pair is the column step followed by the row step. Columns are staggered, so a straight
    /// neighbour lies two rows away and a diagonal one lies one row and one column away. With three
    /// columns, DownRight from square 0 gives 1 * 3 + 1 = square 4.
    /// </summary>
    [Theory]
    [InlineData(PieceDirectionType.Up, 0, -2)]
    [InlineData(PieceDirectionType.UpRight, 1, -1)]
    [InlineData(PieceDirectionType.DownRight, 1, 1)]
    [InlineData(PieceDirectionType.Down, 0, 2)]
    [InlineData(PieceDirectionType.DownLeft, -1, 1)]
    [InlineData(PieceDirectionType.UpLeft, -1, -1)]
    public void Each_direction_steps_to_a_neighbouring_cell(PieceDirectionType direction, int dh, int dv) =>
        Assert.Equal((dh, dv), CalculateOnTapPieceResultModel.GetIndexDiff(direction));

    [Fact]
    public void Tapping_a_square_without_a_piece_fails()
    {
        var board = Boards.Local();

        Assert.Equal("PieceModel is null", Assert.Throws<RuleException>(() => Tap(board, 2)).Message);
    }

    [Fact]
    public void A_hole_ends_the_slide_as_if_the_piece_left_the_board()
    {
        // 13 slides down-right over the empty cell into the hole at row 2, column 2.
        var board = Boards.FromRows([13, 1, 1], [1, 2, 1], [1, 1, 1]);

        var result = Tap(board, 0);

        // The path is 0, 4, 8, and the step into the hole on 8 counts as the second move.
        Assert.Equal((OnTapPieceResultType.Success, 2), (result.ResultType, result.MoveCount));
    }

    [Fact]
    public void A_stopper_holds_the_piece_and_blocks_the_next_one()
    {
        // Column 0: a piece sliding up onto the stopper two cells above, then a second piece behind it.
        var board = Boards.FromRows([300], [1], [2], [1], [11], [1], [11]);

        var first = Tap(board, 4);
        // The path is 4, 2, 0. The stop square really is 0 here, so only the Stop type tells it
        // from the unset value.
        Assert.Equal((OnTapPieceResultType.Stop, 2, 0), (first.ResultType, first.MoveCount, first.StopSquareID));

        // Taken before the action, so that the next check can prove the same piece object was
        // carried over rather than a new one made.
        var piece = board.GetSquareModel(4).PieceModel;
        board.OnStopPieceAction(first.PieceId, first.StopSquareID);
        Assert.Same(piece, board.GetSquareModel(0).PieceModel);
        Assert.Equal(SquareType.Piece, board.GetSquareType(0));
        // The cell stays a stopper while it carries a piece, but an occupied stopper blocks.
        Assert.True(board.GetSquareModel(0).IsStoppable);
        Assert.Equal(SquareType.Foundation, board.GetSquareType(4));

        // The path is 6, 4, 2, 0: square 4 is free because the stop was applied to the board, and
        // the third step meets the piece on the stopper.
        var second = Tap(board, 6);
        Assert.Equal((OnTapPieceResultType.Fail, 3), (second.ResultType, second.MoveCount));
    }

    [Fact]
    public void A_bomb_removes_the_tapped_piece_and_its_neighbours_but_keeps_gimmicks_unfired()
    {
        var board = Boards.FromRows(
            [1, 21, 1],
            [200, 1, 2],
            [1, 200, 1],
            [21, 1, 24],
            [1, 11, 1],
            [2, 1, 2],
            [1, 2, 1]);

        var result = Tap(board, 13);

        Assert.Equal((OnTapPieceResultType.Bomb, 1), (result.ResultType, result.MoveCount));
        var bomb = result.BombGimmickData!;
        Assert.Equal(7, bomb.BombSquareId);
        // The targets run clockwise from the cell above: up 1, up-right 5, down-right 11, down 13,
        // down-left 9, up-left 3. The list is purely positional, so it includes the empty 5 and
        // the second bomb on 3; sparing gimmicks is left to OnBombAction.
        Assert.Equal([1, 5, 11, 13, 9, 3], bomb.TargetSquareIds);

        board.OnBombAction(result.PieceId, bomb.BombSquareId, bomb.TargetSquareIds);

        Assert.All([1, 5, 7, 9, 11, 13], id => Assert.Equal(SquareType.Foundation, board.GetSquareType(id)));
        Assert.Equal(SquareType.Gimmick, board.GetSquareType(3));
        // The fired bomb's cell now counts as empty, yet its gimmick model stays, so SquareType
        // and not GimmickModel tells whether the bomb is still live.
        Assert.IsType<BombGimmickModel>(board.GetSquareModel(7).GimmickModel);
    }

    [Fact]
    public void A_stopper_away_from_square_0_is_where_the_piece_stops()
    {
        // Column 2: the piece at the bottom slides up over an empty cell onto the stopper on square 8.
        var board = Boards.FromRows([1, 1, 1], [1, 1, 1], [1, 1, 300], [1, 1, 1], [1, 1, 2], [1, 1, 1], [1, 1, 11]);

        var result = Tap(board, 20);

        // The path is 20, 14, 8. A stop square other than 0 proves the id is really filled in and
        // is not the unset value.
        Assert.Equal((OnTapPieceResultType.Stop, 2, 8), (result.ResultType, result.MoveCount, result.StopSquareID));
        board.OnStopPieceAction(result.PieceId, result.StopSquareID);
        Assert.Equal((SquareType.Piece, SquareType.Foundation), (board.GetSquareType(8), board.GetSquareType(20)));
    }

    [Fact]
    public void A_piece_that_slides_several_cells_into_a_bomb_leaves_its_start_empty()
    {
        // The piece starts on square 12, out of the blast, and slides up over 6 into the bomb on 0.
        var board = Boards.FromRows([200, 1, 2], [1, 2, 1], [2, 1, 1], [1, 1, 1], [11, 1, 1]);

        var result = Tap(board, 12);

        Assert.Equal((OnTapPieceResultType.Bomb, 2), (result.ResultType, result.MoveCount));
        Assert.DoesNotContain(12, result.BombGimmickData!.TargetSquareIds);
        // The targets of the bomb on 0 are 4 and 6, so square 12 is emptied only because the
        // action also clears the square named by PieceId.
        board.OnBombAction(result.PieceId, result.BombGimmickData.BombSquareId, result.BombGimmickData.TargetSquareIds);
        Assert.Equal(SquareType.Foundation, board.GetSquareType(12));
        Assert.True(board.IsClearStage());
    }

    [Fact]
    public void A_bomb_in_the_corner_reaches_only_the_neighbours_inside_the_grid()
    {
        var board = Boards.FromRows([200, 1, 2], [1, 26, 1], [2, 1, 2]);

        var result = Tap(board, 4);

        Assert.Equal(OnTapPieceResultType.Bomb, result.ResultType);
        // Of the six neighbours of square 0, only down-right 4 and down 6 lie inside the grid; the
        // others are left out and the order is kept.
        Assert.Equal([4, 6], result.BombGimmickData!.TargetSquareIds);
    }

    [Fact]
    public void A_switch_in_the_way_blocks_the_piece()
    {
        var board = Boards.Local();
        // With the piece on 16 in place, 6 would be blocked after one step, as in the table above,
        // and would not reach the switch.
        board.RemovePiece(16);

        // 6 slides down over the now empty 16 onto the triple-reverse switch on 26.
        var result = Tap(board, 6);

        Assert.Equal((OnTapPieceResultType.Fail, 2), (result.ResultType, result.MoveCount));
    }

    [Theory]
    [InlineData(GimmickType.Reverse, OnTapPieceResultType.Fail)]
    [InlineData(GimmickType.TripleReverse, OnTapPieceResultType.Fail)]
    [InlineData(GimmickType.Bomb, OnTapPieceResultType.Bomb)]
    public void Gimmicks_on_the_path_decide_the_result(GimmickType gimmick, OnTapPieceResultType expected) =>
        Assert.Equal(expected, CalculateOnTapPieceResultModel.GetPassedGimmickResultType(gimmick));

    [Fact]
    public void An_unknown_gimmick_type_is_invalid() =>
        Assert.Equal("GimmickType is invalid",
            Assert.Throws<RuleException>(() => CalculateOnTapPieceResultModel.GetPassedGimmickResultType((GimmickType)9)).Message);

    /// <summary>
    /// The board holds two pieces, on 6 and on the locked 4, beside a stopper and a bomb. The last
    /// check passes with the bomb unfired, so gimmicks do not keep a stage from being clear.
    /// </summary>
    [Fact]
    public void The_stage_is_clear_only_when_no_piece_is_left_locked_or_on_a_stopper()
    {
        var board = Boards.FromRows([300, 1, 2], [1, 2401, 1], [21, 1, 200]);
        Assert.False(board.IsClearStage());

        board.RemovePiece(6);
        Assert.False(board.IsClearStage());

        // Applied directly, without a tap, to put the remaining piece on the stopper.
        board.OnStopPieceAction(4, 0);
        Assert.False(board.IsClearStage());

        board.RemovePiece(0);
        Assert.True(board.IsClearStage());
    }
}
