/*
 * Checks which stage layouts the decoder refuses and what its exceptions report. Layouts go
 * through the Boards fixture as rows of integer codes, and a refused cell must come back with the
 * layout's id, its position and its code. One test decodes a valid switch layout as the
 * counterpart, and another checks the row limit, which raises its own exception type carrying a
 * row count instead of a cell.
 */
using Slidora.Rules.Layout;
using Slidora.Rules.Tests.Fixtures;

namespace Slidora.Rules.Tests.Layout;

/// <summary>Layouts the rules cannot play are refused when decoding, naming the layout, the cell and the code.</summary>
public class StageLayoutRejectionTests
{
    /// <summary>
    /// Row and column count from 0, and for a switch they name the switch itself, not the cell it
    /// reaches: 101 at row 2, column 0 is reported at (2, 0) although the hole lies at row 4.
    /// </summary>
    public static TheoryData<int[][], int, int, int, string> Rejected => new()
    {
        // Codes that fit no kind of cell.
        { [[2, 2, 2], [2, 355, 2]], 1, 1, 355, "no gimmick starts with 3" },
        { [[2, 92, 2]], 0, 1, 92, "piece colour 9" },
        { [[2, 2], [2, 1070]], 1, 1, 1070, "piece direction 0" },
        { [[2, 2], [17, 2]], 1, 0, 17, "piece direction 7" },
        { [[2, 10]], 0, 1, 10, "piece direction 0" },
        { [[2, 2, 2], [2, 2, -5]], 1, 2, -5, "never negative" },
        { [[2, 2, 2], [2, 0, 2]], 1, 1, 0, "0 ends only the first row" },
        { [[2], [2], [104], [2], [2]], 2, 0, 104, "reverse switch direction 4" },
        { [[2], [2], [403], [2], [2]], 2, 0, 403, "triple-reverse switch direction 3" },
        // Switch cells outside the grid, on a hole or on another gimmick.
        { [[101], [2], [2]], 0, 0, 101, "up cell at row -2, column 0 is outside the grid" },
        { [[2], [2], [101], [2], [1]], 2, 0, 101, "down cell at row 4, column 0 is no cell" },
        { [[2], [2], [101], [2], [200]], 2, 0, 101, "down cell at row 4, column 0 holds a gimmick" },
        { [[1, 2, 1], [2, 1, 2], [1, 402, 1]], 2, 1, 402, "first cell at row 4, column 1 is outside the grid" },
        { [[1, 2, 1], [2, 1, 2], [1, 401, 1]], 2, 1, 401, "second cell at row 3, column 2 is outside the grid" },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void Unplayable_layouts_are_rejected_with_the_cell_and_the_code(
        int[][] rows, int row, int column, int code, string reason)
    {
        var error = Assert.Throws<StageLayoutException>(() => Boards.FromRows(rows));

        Assert.Equal((Boards.ContentId, row, column, code), (error.ContentId, error.Row, error.Column, error.Code));
        Assert.Contains(reason, error.Message);
        Assert.StartsWith($"Layout {Boards.ContentId}, row {row}, column {column}, code {code}: ", error.Message);
    }

    [Fact]
    public void Switches_with_every_cell_on_the_board_decode()
    {
        // The 101 at row 2, column 1 acts two rows up and two rows down, on the 24 at row 0 and
        // the empty cell at row 4, so both of its cells are usable.
        var board = Boards.FromRows([1, 24, 1], [300, 1, 2], [1, 101, 1], [13, 1, 2], [1, 2, 1]);

        // Five rows of three make 15, so holes keep their place in the stage data.
        Assert.Equal(15, board.CurrentStageData.Length);
    }

    [Theory]
    [InlineData(StageLayoutDecoder.MaxRows, true)]
    [InlineData(StageLayoutDecoder.MaxRows + 1, false)]
    [InlineData(1000, false)]
    public void A_layout_of_more_rows_than_the_limit_is_refused_before_it_is_decoded(int rowCount, bool accepted)
    {
        // Rows are nine codes wide, so the accepted case passes only while MaxCells equals nine
        // times MaxRows.
        var rows = Enumerable.Repeat(new[] { 21, 1, 2, 1, 2, 1, 2, 1, 2 }, rowCount).ToArray();

        if (accepted)
        {
            Assert.Equal(StageLayoutDecoder.MaxCells, Boards.FromRows(rows).CurrentStageData.Length);
            return;
        }

        var error = Assert.Throws<StageLayoutSizeException>(() => Boards.Decoder(rows).GetStageNumberData());
        Assert.Equal((Boards.ContentId, rowCount), (error.ContentId, error.RowCount));
        Assert.StartsWith($"Layout {Boards.ContentId} has {rowCount} rows; a layout holds at most 40 rows", error.Message);
    }
}
