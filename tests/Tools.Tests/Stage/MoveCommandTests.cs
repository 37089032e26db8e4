/*
 * Covers tap, switch and item, which each take one layout and one square. The tests check both
 * halves of the printed JSON: result, which describes the move, and after, the board it leaves.
 * The expected ids follow from the geometry: up and down lie two rows away in the same column, and
 * the four diagonal neighbours lie one row and one column away.
 */
using System.Text.Json;

namespace Tools.Tests.Stage;

/// <summary>The commands that apply one move print the rules' record and the board after it.</summary>
public sealed class MoveCommandTests : IDisposable
{
    private readonly ToolRun _tool = new();

    /// <summary>
    /// MoveCount includes the last step, the one that leaves the board or meets the blocker. Piece
    /// 16 slides down-left over empty 20 and off the board, so 2. Piece 28 slides up-left over
    /// empty 22 into piece 16, so 2 and Fail. Piece 4 leaves at once and piece 30 is blocked at
    /// once by 36, so 1 each.
    /// </summary>
    [Theory]
    [InlineData("4", "Success", 1)]
    [InlineData("16", "Success", 2)]
    [InlineData("28", "Fail", 2)]
    [InlineData("30", "Fail", 1)]
    public void Tap_prints_the_result_of_the_slide(string square, string resultType, int moveCount)
    {
        var result = ToolRun.Json("tap", _tool.Layout(ToolRun.Local), square).GetProperty("result");

        Assert.Equal(int.Parse(square), result.GetProperty("PieceId").GetInt32());
        Assert.Equal(resultType, result.GetProperty("ResultType").GetString());
        Assert.Equal(moveCount, result.GetProperty("MoveCount").GetInt32());
        Assert.Equal(JsonValueKind.Null, result.GetProperty("BombGimmickData").ValueKind);
        // Here 0 means no stop, but 0 is also a real square id, so ResultType has to be read
        // first.
        Assert.Equal(0, result.GetProperty("StopSquareID").GetInt32());
        Assert.Equal(0, result.GetProperty("SuccessContinuousCount").GetInt32());
    }

    [Fact]
    public void A_successful_tap_removes_the_piece_and_a_blocked_one_changes_nothing()
    {
        var path = _tool.Layout(ToolRun.Local);
        var before = ToolRun.Json("decode", path);

        var success = ToolRun.Json("tap", path, "16").GetProperty("after");
        // This reads the same file after the successful tap, so matching the earlier decode also
        // shows that a tap does not write its board back.
        var fail = ToolRun.Json("tap", path, "28").GetProperty("after");

        Assert.Equal("Foundation", ToolRun.Square(success, 16).GetProperty("type").GetString());
        Assert.Equal(JsonSerializer.Serialize(before), JsonSerializer.Serialize(fail));
    }

    [Fact]
    public void A_tap_into_a_stopper_moves_the_piece_onto_it()
    {
        // In one column the id equals the row: the piece at 4 passes empty 2 and lands on stopper
        // 0, so MoveCount is 2. Its lock count of 11 neither blocks the tap nor goes down, unlike
        // in play.
        var json = ToolRun.Json("tap", _tool.Layout("[[300],[1],[2],[1],[2111]]"), "4");

        var result = json.GetProperty("result");
        Assert.Equal(("Stop", 2, 0), (result.GetProperty("ResultType").GetString(), result.GetProperty("MoveCount").GetInt32(),
            result.GetProperty("StopSquareID").GetInt32()));
        var stopper = ToolRun.Square(json.GetProperty("after"), 0);
        Assert.Equal(("Piece", "Blue", 11), (stopper.GetProperty("type").GetString(), stopper.GetProperty("color").GetString(),
            stopper.GetProperty("countDown").GetInt32()));
        Assert.Equal("Foundation", ToolRun.Square(json.GetProperty("after"), 4).GetProperty("type").GetString());
    }

    [Fact]
    public void A_tap_into_a_bomb_clears_its_neighbours()
    {
        // The piece at 4 slides up-left into the bomb at 0. Of the bomb's six neighbours only 4
        // (down-right) and 6 (down) are on the board, and 6 is listed although it is empty.
        var json = ToolRun.Json("tap", _tool.Layout("[[200,1,2],[1,26,1],[2,1,2]]"), "4");

        var bomb = json.GetProperty("result").GetProperty("BombGimmickData");
        Assert.Equal("Bomb", json.GetProperty("result").GetProperty("ResultType").GetString());
        Assert.Equal(0, bomb.GetProperty("BombSquareId").GetInt32());
        Assert.Equal([4, 6], bomb.GetProperty("TargetSquareIds").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal("""{"id":0,"type":"Foundation","stoppable":false}""",
            JsonSerializer.Serialize(ToolRun.Square(json.GetProperty("after"), 0)));
    }

    [Fact]
    public void Switch_prints_the_cells_and_rotates_their_pieces()
    {
        var json = ToolRun.Json("switch", _tool.Layout(ToolRun.Local), "8");

        // The types are those from before the turn. Contents pass from first to second, second to
        // third and third to first: blue from 18 to 2, the empty cell from 2 to 4, green from 4 to
        // 18.
        Assert.Equal(
            """{"UniqueId":8,"GimmickType":"TripleReverse","FirstSquareId":18,"FirstSquareType":"Piece","SecondSquareId":2,"SecondSquareType":"Foundation","ThirdSquareId":4,"ThirdSquareType":"Piece"}""",
            JsonSerializer.Serialize(json.GetProperty("result")));
        var after = json.GetProperty("after");
        Assert.Equal(("Blue", "Down"), PieceOn(after, 2));
        Assert.Equal(("Green", "UpRight"), PieceOn(after, 18));
        Assert.Equal("Foundation", ToolRun.Square(after, 4).GetProperty("type").GetString());
    }

    [Fact]
    public void A_reverse_switch_swaps_its_two_cells()
    {
        // The switch at 2 reaches two rows up to 0 and two rows down to 4. The piece keeps its
        // direction when it changes cells.
        var json = ToolRun.Json("switch", _tool.Layout("[[21],[1],[10001],[1],[2]]"), "2");

        Assert.Equal(
            """{"UniqueId":2,"GimmickType":"Reverse","UpSquareId":0,"UpSquareType":"Piece","DownSquareId":4,"DownSquareType":"Foundation"}""",
            JsonSerializer.Serialize(json.GetProperty("result")));
        Assert.Equal(("Blue", "Up"), PieceOn(json.GetProperty("after"), 4));
        Assert.Equal("Foundation", ToolRun.Square(json.GetProperty("after"), 0).GetProperty("type").GetString());
    }

    [Fact]
    public void The_bomb_item_clears_the_pieces_around_an_empty_cell()
    {
        var json = ToolRun.Json("item", "bomb", _tool.Layout(ToolRun.Local), "22");

        var result = json.GetProperty("result");
        Assert.Equal("Bomb", result.GetProperty("GimmickType").GetString());
        Assert.Equal(22, result.GetProperty("BombGimmickData").GetProperty("BombSquareId").GetInt32());
        // Targets run clockwise from the cell above. Empty 12 and switch 26 are listed as well,
        // but only pieces are removed, so 26 is still a gimmick afterwards.
        Assert.Equal([12, 18, 28, 32, 26, 16],
            result.GetProperty("BombGimmickData").GetProperty("TargetSquareIds").EnumerateArray().Select(e => e.GetInt32()));
        var after = json.GetProperty("after");
        Assert.All([16, 18, 28, 32], id => Assert.Equal("Foundation", ToolRun.Square(after, id).GetProperty("type").GetString()));
        Assert.Equal("Gimmick", ToolRun.Square(after, 26).GetProperty("type").GetString());
    }

    [Fact]
    public void The_hammer_removes_exactly_the_chosen_piece_even_when_locked()
    {
        var json = ToolRun.Json("item", "hammer", _tool.Layout(ToolRun.Local), "36");

        Assert.Equal("""{"GimmickType":"Hammer","SquareID":36}""", JsonSerializer.Serialize(json.GetProperty("result")));
        var after = json.GetProperty("after");
        Assert.Equal("Foundation", ToolRun.Square(after, 36).GetProperty("type").GetString());
        // The sample board starts with 11 pieces, so 10 left shows that no other piece went.
        Assert.Equal(10, after.GetProperty("squares").EnumerateArray().Count(s => s.GetProperty("type").GetString() == "Piece"));
    }

    /// <summary>
    /// Asserts the type first, because the color and direction read next are absent on an empty
    /// cell.
    /// </summary>
    private static (string?, string?) PieceOn(JsonElement board, int id)
    {
        var square = ToolRun.Square(board, id);
        Assert.Equal("Piece", square.GetProperty("type").GetString());
        return (square.GetProperty("color").GetString(), square.GetProperty("direction").GetString());
    }

    public void Dispose() => _tool.Dispose();
}
