/*
 * Checks the JSON that decode prints for a layout: the size of the board and the exact fields of
 * each kind of square. Each test writes a layout through ToolRun, parses the output and compares
 * single squares as compact JSON text, so a missing, extra or reordered field fails. Ids run row
 * by row: id = row * columns + column.
 */
using System.Text.Json;

namespace Tools.Tests.Stage;

public sealed class DecodeCommandTests : IDisposable
{
    private readonly ToolRun _tool = new();

    [Fact]
    public void The_board_lists_every_square_in_id_order_with_the_fields_of_its_kind()
    {
        var board = ToolRun.Json("decode", _tool.Layout(ToolRun.Local));

        Assert.Equal((9, 5), (board.GetProperty("rows").GetInt32(), board.GetProperty("columns").GetInt32()));
        var squares = board.GetProperty("squares").EnumerateArray().ToList();
        Assert.Equal(Enumerable.Range(0, 45), squares.Select(s => s.GetProperty("id").GetInt32()));
        Assert.Equal("""{"id":0,"type":"None"}""", Compact(squares[0]));
        Assert.Equal("""{"id":2,"type":"Foundation","stoppable":false}""", Compact(squares[2]));
        Assert.Equal("""{"id":4,"type":"Piece","color":"Green","direction":"UpRight","countDown":0}""", Compact(squares[4]));
        Assert.Equal("""{"id":8,"type":"Gimmick","gimmick":"TripleReverse","direction":"DownTriangle"}""", Compact(squares[8]));
        Assert.Equal("""{"id":36,"type":"Piece","color":"Blue","direction":"Down","countDown":2}""", Compact(squares[36]));
    }

    [Fact]
    public void Stoppers_bombs_and_reverse_switches_are_named()
    {
        // With three columns, code 300 is square 1, 10003 in row 2 is 2 * 3 + 1 = 7 and 200 in row
        // 4 is 4 * 3 + 1 = 13.
        var board = ToolRun.Json("decode", _tool.Layout("[[1,300,1],[2,1,2],[1,10003,1],[2,1,2],[1,200,1]]"));

        Assert.Equal("""{"id":1,"type":"Foundation","stoppable":true}""", Compact(ToolRun.Square(board, 1)));
        Assert.Equal("""{"id":7,"type":"Gimmick","gimmick":"Reverse","direction":"LeftUp"}""", Compact(ToolRun.Square(board, 7)));
        Assert.Equal("""{"id":13,"type":"Gimmick","gimmick":"Bomb"}""", Compact(ToolRun.Square(board, 13)));
    }

    [Fact]
    public void Short_rows_are_padded_and_the_first_row_sets_the_width()
    {
        // The first row lists four codes, but the expected width is 2, the number of codes before
        // its 0; 2 rows of 2 columns give the 4 squares.
        var board = ToolRun.Json("decode", _tool.Layout("[[2,32,0,15],[24,2]]"));

        Assert.Equal(2, board.GetProperty("columns").GetInt32());
        Assert.Equal(4, board.GetProperty("squares").GetArrayLength());
    }

    /// <summary>
    /// Serializing again drops any whitespace in the tool's output but keeps the field order.
    /// </summary>
    private static string Compact(JsonElement element) => JsonSerializer.Serialize(element);

    public void Dispose() => _tool.Dispose();
}
