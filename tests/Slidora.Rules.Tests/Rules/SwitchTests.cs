/*
 * Checks the switches that exchange the contents of nearby cells: the reverse switch swaps two,
 * the triple-reverse switch rotates three. Tapping one works out which squares take part and what
 * they hold, and leaves the board alone until the test passes those ids to ReverseSquare or
 * TripleReverseSquare. The order of the ids matters for the rotation, because it sets which cell
 * each piece goes to. The last tests call the calculators directly to check their errors.
 */
using Slidora.Rules.Core.Model.CalculateResult.Gimmick;
using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Tests.Fixtures;

namespace Slidora.Rules.Tests.Rules;

public class SwitchTests
{
    /// <summary>
    /// Reads the switch on the square and returns the result class that fits its type, so callers
    /// assert the type before using the ids.
    /// </summary>
    private static OnTapGimmickResultData Tap(StageModel board, int squareID) =>
        new CalculateOnTapGimmickResultModel().GetResult(board.CurrentStageData, board.GetSquareModel(squareID));

    [Fact]
    public void Down_triangle_rotates_below_to_upper_left_to_upper_right()
    {
        var board = Boards.Local();
        // Both references are taken before the rotation, since afterwards these squares hold other
        // contents.
        var blue = board.GetSquareModel(18).PieceModel;
        var green = board.GetSquareModel(4).PieceModel;

        var result = Assert.IsType<OnTapTripleReverseGimmickResultData>(Tap(board, 8));

        Assert.Equal((8, GimmickType.TripleReverse), (result.UniqueId, result.GimmickType));
        Assert.Equal((18, SquareType.Piece), (result.FirstSquareId, result.FirstSquareType));
        Assert.Equal((2, SquareType.Foundation), (result.SecondSquareId, result.SecondSquareType));
        Assert.Equal((4, SquareType.Piece), (result.ThirdSquareId, result.ThirdSquareType));

        // First goes to second, second to third and third to first. So 18 moves to 2, the empty
        // content of 2 moves to 4, and 4 moves to 18.
        board.TripleReverseSquare(result.FirstSquareId, result.SecondSquareId, result.ThirdSquareId);

        Assert.Same(blue, board.GetSquareModel(2).PieceModel);
        Assert.Same(green, board.GetSquareModel(18).PieceModel);
        Assert.Equal(SquareType.Foundation, board.GetSquareType(4));
        // Read after the rotation, to check the arrow each piece carries in its new cell.
        Assert.Equal((PieceDirectionType.Down, PieceDirectionType.UpRight), (blue!.DirectionType, green!.DirectionType));
    }

    [Fact]
    public void Up_triangle_rotates_above_to_lower_right_to_lower_left()
    {
        var board = Boards.Local();
        var (red, blueDownLeft, blueDownRight) =
            (board.GetSquareModel(16).PieceModel, board.GetSquareModel(32).PieceModel, board.GetSquareModel(30).PieceModel);

        var result = Assert.IsType<OnTapTripleReverseGimmickResultData>(Tap(board, 26));
        // The switch sits at row 5, column 1 of five columns: two rows above is 16, and one row
        // below are 32 on the right and 30 on the left.
        Assert.Equal((16, 32, 30), (result.FirstSquareId, result.SecondSquareId, result.ThirdSquareId));

        board.TripleReverseSquare(result.FirstSquareId, result.SecondSquareId, result.ThirdSquareId);

        // All three cells hold pieces here, so the full cycle is visible: 16 to 32, 32 to 30 and
        // 30 to 16.
        Assert.Same(red, board.GetSquareModel(32).PieceModel);
        Assert.Same(blueDownLeft, board.GetSquareModel(30).PieceModel);
        Assert.Same(blueDownRight, board.GetSquareModel(16).PieceModel);
    }

    [Theory]
    [InlineData(10001, 1, 13)] // Up: two rows above and below the switch at row 2, column 1.
    [InlineData(10002, 5, 9)] // RightUp: upper right and lower left.
    [InlineData(10003, 3, 11)] // LeftUp: upper left and lower right.
    public void Reverse_switches_act_on_the_cells_across_their_axis(int code, int up, int down)
    {
        // The other cells are all empty, so whichever axis the code gives, both cells exist and
        // the layout decodes. In three columns the switch is square 7, and its straight neighbours
        // are 7 - 6 and 7 + 6.
        var board = Boards.FromRows([2, 2, 2], [2, 2, 2], [2, code, 2], [2, 2, 2], [2, 2, 2]);

        var result = Assert.IsType<OnTapReverseGimmickResultData>(Tap(board, 7));

        Assert.Equal(GimmickType.Reverse, result.GimmickType);
        Assert.Equal((up, down), (result.UpSquareId, result.DownSquareId));
    }

    /// <summary>
    /// The flags follow the opposite code: a piece ends up just when the down code holds one, and
    /// the reverse.
    /// </summary>
    public static TheoryData<int, int, bool, bool> ReverseCases => new()
    {
        // up code, down code, whether a piece ends up, whether a piece ends down
        { 21, 34, true, true },
        { 21, 2, false, true },
        { 2, 34, true, false },
        { 2, 2, false, false },
    };

    [Theory]
    [MemberData(nameof(ReverseCases))]
    public void Reverse_swaps_whatever_pieces_the_two_cells_hold(int upCode, int downCode, bool pieceUp, bool pieceDown)
    {
        var board = Boards.FromRows([upCode], [1], [10001], [1], [downCode]);
        // An empty cell gives null here. The Same checks below then expect null on the other side,
        // so they cover the empty cases too.
        var (upPiece, downPiece) = (board.GetSquareModel(0).PieceModel, board.GetSquareModel(4).PieceModel);

        var result = Assert.IsType<OnTapReverseGimmickResultData>(Tap(board, 2));
        Assert.Equal((SquareTypeOf(upCode), SquareTypeOf(downCode)), (result.UpSquareType, result.DownSquareType));
        board.ReverseSquare(result.UpSquareId, result.DownSquareId);

        Assert.Equal(pieceUp ? SquareType.Piece : SquareType.Foundation, board.GetSquareType(0));
        Assert.Equal(pieceDown ? SquareType.Piece : SquareType.Foundation, board.GetSquareType(4));
        Assert.Same(downPiece, board.GetSquareModel(0).PieceModel);
        Assert.Same(upPiece, board.GetSquareModel(4).PieceModel);
        // The swap touches the two outer cells and leaves the switch between them in place, ready
        // for another tap.
        Assert.Equal(SquareType.Gimmick, board.GetSquareType(2));
    }

    [Fact]
    public void Locked_pieces_move_with_their_count_down_and_stoppers_stay_stoppers()
    {
        var board = Boards.FromRows([2405], [1], [10001], [1], [300]);

        board.ReverseSquare(0, 4);

        var moved = board.GetSquareModel(4);
        // The count of 5 travels with the piece and is not lowered by the swap, while being a
        // stopper belongs to the cell, so square 4 keeps it.
        Assert.Equal((SquareType.Piece, 5, true), (moved.SquareType, moved.PieceModel!.CountDownNumber, moved.IsStoppable));
        Assert.Equal(SquareType.Foundation, board.GetSquareType(0));
    }

    /// <summary>
    /// A bomb does have a gimmick model but no tap result, so it fails on its type; a piece and an
    /// empty cell fail earlier, for want of a model.
    /// </summary>
    public static TheoryData<int[][], int, string> Errors => new()
    {
        { [[2], [1], [200], [1], [2]], 2, "GimmickType is invalid" },
        { [[2], [1], [13], [1], [2]], 2, "GimmickModel is null" },
        { [[2], [1], [2], [1], [2]], 2, "GimmickModel is null" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Tapping_something_that_is_not_a_switch_fails(int[][] rows, int squareID, string message)
    {
        var board = Boards.FromRows(rows);

        Assert.Equal(message, Assert.Throws<RuleException>(() => Tap(board, squareID)).Message);
    }

    [Fact]
    public void Each_calculator_accepts_only_its_own_switch()
    {
        var board = Boards.Local();
        // Square 8 of the sample board holds a triple-reverse switch. Calling a calculator
        // directly skips the choice by type that the Tap helper goes through, so the calculator's
        // own check has to catch the mismatch.
        var triple = board.GetSquareModel(8);

        Assert.Equal("GimmickModel is not ReverseGimmickModel", Assert.Throws<RuleException>(
            () => new CalculateOnTapReverseGimmickResultModel().GetResult(board.CurrentStageData, triple)).Message);

        var reverseBoard = Boards.FromRows([2], [1], [10001], [1], [2]);
        Assert.Equal("GimmickModel is not TripleReverseGimmickModel", Assert.Throws<RuleException>(
            () => new CalculateOnTapTripleReverseGimmickResultModel().GetResult(
                reverseBoard.CurrentStageData, reverseBoard.GetSquareModel(2))).Message);
    }

    [Fact]
    public void Cell_lookups_report_holes_unknown_directions_and_cells_outside_the_grid()
    {
        // Holes and empty cells alternate and no switch is on the board: the lookups take a
        // position and a direction, not a square. The position is column first, then row.
        var board = Boards.FromRows([2, 1, 2], [1, 2, 1], [2, 1, 2], [1, 2, 1], [2, 1, 2]);
        var reverse = new CalculateOnTapReverseGimmickResultModel();

        // From column 1, row 2 the upper cell is row 0, column 1, which is a hole.
        Assert.Equal("SquareType is None", Assert.Throws<RuleException>(
            () => reverse.GetUpAndDownSquareModel(board.CurrentStageData, 1, 2, ReverseGimmickDirectionType.Up)).Message);
        Assert.Equal("DirectionType is invalid", Assert.Throws<RuleException>(
            () => reverse.GetUpAndDownSquareModel(board.CurrentStageData, 1, 2, (ReverseGimmickDirectionType)7)).Message);
        // The first cell of an up triangle lies two rows above, and from row 1 that is row -1.
        Assert.Throws<ArgumentOutOfRangeException>(
            "position",
            () => new CalculateOnTapTripleReverseGimmickResultModel().GetFirstSquareModel(
                board.CurrentStageData, 1, 1, TripleReverseGimmickDirectionType.UpTriangle));
    }

    /// <summary>
    /// Fits the codes in ReverseCases, which are an empty cell or a piece. A hole or gimmick code
    /// would be reported as a piece, so adding one there needs another branch here.
    /// </summary>
    private static SquareType SquareTypeOf(int code) => code == 2 ? SquareType.Foundation : SquareType.Piece;
}
