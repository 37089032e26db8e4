/*
 * Checks how integer layout codes become a board. The decoder picks the rows of the current
 * layout, takes the width from the first row and turns each code into an empty cell, a foundation,
 * a piece or a gimmick. Some tests go through whole boards built by Boards, others call the static
 * decoding methods with single codes. Squares are numbered row by row from the top left, so an id
 * is row times width plus column.
 */
using System.Numerics;
using Slidora.Rules.Define;
using Slidora.Rules.Layout;
using Slidora.Rules.Model;
using Slidora.Rules.Tests.Fixtures;

namespace Slidora.Rules.Tests.Layout;

public class StageLayoutDecoderTests
{
    [Fact]
    public void Sample_layout_decodes_to_nine_rows_of_five_with_every_kind_of_cell()
    {
        var board = Boards.Local();

        Assert.Equal((9, 5), (board.VerticalCount, board.HorizonCount));
        // Id 4 is row 0, column 4, with code 32. Id 10 is row 2, column 0 (1201), and id 36 is row
        // 7, column 1 (2402), since 7 * 5 + 1 = 36.
        AssertPiece(board.GetSquareModel(4), PieceColorType.Green, PieceDirectionType.UpRight, 0);
        AssertPiece(board.GetSquareModel(10), PieceColorType.Red, PieceDirectionType.UpRight, 1);
        AssertPiece(board.GetSquareModel(36), PieceColorType.Blue, PieceDirectionType.Down, 2);
        // Id 8 is row 1, column 3, with code 402: the 4 picks the triple switch and the 2 its
        // direction.
        var triple = Assert.IsType<TripleReverseGimmickModel>(board.GetSquareModel(8).GimmickModel);
        Assert.Equal(TripleReverseGimmickDirectionType.DownTriangle, triple.DirectionType);
        Assert.Equal(SquareType.Gimmick, board.GetSquareType(8));
        Assert.Equal(SquareType.None, board.GetSquareType(0));
        Assert.Equal(SquareType.Foundation, board.GetSquareType(2));
    }

    [Fact]
    public void Squares_carry_their_id_and_world_position()
    {
        var board = Boards.Local();

        for (var v = 0; v < board.VerticalCount; v++)
        {
            for (var h = 0; h < board.HorizonCount; h++)
            {
                var square = board.CurrentStageData[v, h];
                Assert.Equal(v * 5 + h, square.UniqueID);
                // Columns lie 1.0 apart along x and rows 0.6 apart towards negative z, so the last
                // square, id 44, is at (4, 0, -4.8).
                Assert.Equal(new Vector3(h * 1.0f, 0, -v * 0.6f), square.Position);
            }
        }
    }

    /// <summary>
    /// The values 1, 2 and 300 are decided first. After that, two or four digits mean a piece and
    /// the other lengths a gimmick, so 300 would be a gimmick by its three digits if its value were
    /// not checked before.
    /// </summary>
    public static TheoryData<int, SquareType> CodeTypes => new()
    {
        { 1, SquareType.None },
        { 2, SquareType.Foundation },
        { 300, SquareType.Foundation },
        { 21, SquareType.Piece },
        { 1100, SquareType.Piece },
        { 2402, SquareType.Piece },
        { 200, SquareType.Gimmick },
        { 20000, SquareType.Gimmick },
        { 101, SquareType.Gimmick },
        { 402, SquareType.Gimmick },
        { 3, SquareType.Gimmick },
    };

    [Theory]
    [MemberData(nameof(CodeTypes))]
    public void Code_type_is_decided_by_value_then_digit_count(int code, SquareType expected) =>
        Assert.Equal(expected, StageLayoutDecoder.GetSquareType(code));

    /// <summary>
    /// The first digit is the colour, the second the direction and the last two of a four-digit
    /// code the count down: 8699 is 8 for Black, 6 for UpLeft and 99. A two-digit code has a count
    /// down of 0.
    /// </summary>
    [Theory]
    [InlineData(32, PieceColorType.Green, PieceDirectionType.UpRight, 0)]
    [InlineData(21, PieceColorType.Blue, PieceDirectionType.Up, 0)]
    [InlineData(1100, PieceColorType.Red, PieceDirectionType.Up, 0)]
    [InlineData(1201, PieceColorType.Red, PieceDirectionType.UpRight, 1)]
    [InlineData(8699, PieceColorType.Black, PieceDirectionType.UpLeft, 99)]
    public void Piece_codes_give_colour_direction_and_count_down(
        int code, PieceColorType color, PieceDirectionType direction, int countDown)
    {
        var piece = StageLayoutDecoder.GetPieceModel(code);

        Assert.NotNull(piece);
        Assert.Equal((color, direction, countDown), (piece.ColorType, piece.DirectionType, piece.CountDownNumber));
        // The rotation has to agree with the direction, as it is derived from it.
        Assert.Equal(PieceModel.GetRotation(direction), piece.Rotation);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(300)]
    [InlineData(200)]
    public void Codes_that_are_not_pieces_give_no_piece(int code) => Assert.Null(StageLayoutDecoder.GetPieceModel(code));

    /// <summary>
    /// The length of the code does not matter here: 200 and 29999 both start with 2 and give a
    /// bomb.
    /// </summary>
    [Theory]
    [InlineData(101, typeof(ReverseGimmickModel))]
    [InlineData(200, typeof(BombGimmickModel))]
    [InlineData(29999, typeof(BombGimmickModel))]
    [InlineData(401, typeof(TripleReverseGimmickModel))]
    public void Gimmick_codes_pick_their_kind_by_first_digit(int code, Type expected) =>
        Assert.IsType(expected, StageLayoutDecoder.GetGimmickModel(code));

    [Fact]
    public void Switch_direction_is_the_last_digit()
    {
        // In 10003 the leading 1 picks the kind and the final 3 gives LeftUp; the zeros between
        // them have no effect on either.
        Assert.Equal(ReverseGimmickDirectionType.LeftUp,
            Assert.IsType<ReverseGimmickModel>(StageLayoutDecoder.GetGimmickModel(10003)).DirectionType);
        Assert.Equal(TripleReverseGimmickDirectionType.UpTriangle,
            Assert.IsType<TripleReverseGimmickModel>(StageLayoutDecoder.GetGimmickModel(40001)).DirectionType);
    }

    [Fact]
    public void Stoppers_are_foundations_that_stop()
    {
        var board = Boards.FromRows([2, 300]);

        // Both squares have the type Foundation, so code that needs to tell a stopper apart must
        // ask IsStoppable.
        Assert.False(board.GetSquareModel(0).IsStoppable);
        Assert.True(board.GetSquareModel(1).IsStoppable);
        Assert.Equal(SquareType.Foundation, board.GetSquareType(1));
    }

    [Fact]
    public void A_zero_in_the_first_row_sets_the_width_and_later_columns_are_ignored()
    {
        // The zero at column 2 makes the board two wide. The 15 after it is dropped, and so are
        // both 99s, because the width of the first row holds for all rows.
        var decoder = Boards.Decoder([2, 32, 0, 15], [24, 2, 99, 99]);

        var codes = decoder.GetStageNumberData();

        Assert.Equal(new[,] { { 2, 32 }, { 24, 2 } }, codes);
        // With a width of 2, id 2 is the first square of the second row, code 24. A width of 4
        // would have put it elsewhere.
        Assert.Equal(SquareType.Piece, new StageModel(1, decoder.GetDefaultStageData()).GetSquareType(2));
    }

    [Fact]
    public void A_first_row_starting_with_zero_gives_rows_without_squares()
    {
        // The rows are still counted although the width is 0, so VerticalCount above zero does not
        // mean that there are squares.
        var board = Boards.FromRows([0, 2, 2], [2, 2, 2]);

        Assert.Equal((2, 0), (board.VerticalCount, board.HorizonCount));
        Assert.Throws<RuleException>(() => board.GetSquareModel(0));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(7)]
    public void An_identifier_outside_the_board_has_no_square(int uniqueID)
    {
        // Two rows of three have the ids 0 to 5, so 6 is the first one past the end.
        var board = Boards.FromRows([2, 2, 2], [2, 2, 2]);

        Assert.Equal("SquareModel is null", Assert.Throws<RuleException>(() => board.GetSquareModel(uniqueID)).Message);
    }

    [Fact]
    public void Only_the_rows_of_the_current_layout_are_read()
    {
        // Rows of layout 3 stand before and between the wanted ones, so taking the first rows or
        // one unbroken block would fail. The kept rows stay in their given order.
        var rows = new IStageContentRow[]
        {
            StageContentRow.FromCodes(3, [2, 2, 2]),
            StageContentRow.FromCodes(Boards.ContentId, [13, 2]),
            StageContentRow.FromCodes(3, [2, 2, 2]),
            StageContentRow.FromCodes(Boards.ContentId, [2, 24]),
        };

        var codes = new StageLayoutDecoder(new InMemoryLayoutSource(Boards.ContentId, rows)).GetStageNumberData();

        Assert.Equal(new[,] { { 13, 2 }, { 2, 24 } }, codes);
    }

    [Fact]
    public void A_layout_without_rows_is_missing_stage_data()
    {
        // The current layout is 4 but the one row belongs to 5, so nothing is left after the
        // selection.
        var decoder = new StageLayoutDecoder(new InMemoryLayoutSource(4, [StageContentRow.FromCodes(5, [2])]));

        Assert.Equal("Missing Stage Data", Assert.Throws<RuleException>(decoder.GetDefaultStageData).Message);
    }

    [Theory]
    [InlineData(0, 11)]
    [InlineData(4, 15)]
    [InlineData(8, 19)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void Column_index_reads_square_1_to_9_and_zero_elsewhere(int index, int expected)
    {
        // Each code is its index plus 11, so reading a neighbouring column would show at once.
        var row = StageContentRow.FromCodes(1, [11, 12, 13, 14, 15, 16, 17, 18, 19]);

        // An index outside 0 to 8 gives 0 and does not throw.
        Assert.Equal(expected, StageLayoutDecoder.GetStageNumber(index, row));
    }

    /// <summary>
    /// Ten codes are one more than the nine columns of a row; the extra code is refused, not cut
    /// off.
    /// </summary>
    [Fact]
    public void A_row_holds_at_most_nine_codes() =>
        Assert.Throws<ArgumentException>(() => StageContentRow.FromCodes(1, [2, 2, 2, 2, 2, 2, 2, 2, 2, 2]));

    private static void AssertPiece(SquareModel square, PieceColorType color, PieceDirectionType direction, int countDown)
    {
        // Checked first, so a wrong kind of square fails here with a clear message and not on the
        // missing piece below.
        Assert.Equal(SquareType.Piece, square.SquareType);
        var piece = square.PieceModel!;
        Assert.Equal((color, direction, countDown), (piece.ColorType, piece.DirectionType, piece.CountDownNumber));
    }
}
