/*
 * Drives a BoardCursor over a small staggered board and checks where it lands. Arrow moves depend
 * on the cells that IsCell accepts and on the line the cursor remembers from earlier keys, so the
 * order of keys matters. Tab works from a list of stops instead and can start without a placed
 * cursor.
 */
using Slidora.Input;
using Tamblin.Engine.Input;

namespace Slidora.Tests.Input;

/// <summary>The keyboard's way over the hex grid: straight up and down over holes, zigzags to the sides, edges that stop it, Tab round the stops.</summary>
public sealed class BoardCursorTests
{
    // 6 rows of 5 columns; cells where row + column is even, with a hole at 12 (row 2, column 2):
    //   row 0:  0 .  2 .  4
    //   row 1:  .  6 .  8 .
    //   row 2: 10 . (12) . 14
    //   row 3:  . 16 . 18 .
    //   row 4: 20 . 22 . 24
    //   row 5:  . 26 . 28 .
    private const int Rows = 6;
    private const int Columns = 5;
    /// <summary>
    /// The hole has the right parity for a cell, so moves that would land on it show how the cursor
    /// gets past a gap.
    /// </summary>
    private const int Hole = 12;

    /// <summary>
    /// Row plus column must be even: 16 is row 3, column 1, sum 4, a cell; 17 has sum 5 and is
    /// none.
    /// </summary>
    private static bool IsCell(int id) => id != Hole && (id / Columns + id % Columns) % 2 == 0;

    /// <summary>
    /// Entries are a label, the start, the keys and the square after each key. In the case that
    /// starts a new line, Up lands on 2 in row 0; the moves aside then go to 8 and back up to 4 in
    /// row 0, because that row has replaced row 4 as the line.
    /// </summary>
    public static TheoryData<string, int, Key[], int[]> Moves => new()
    {
        { "Up goes two rows, straight", 16, [Key.Up], [6] },
        { "Up jumps over a hole to the next cell above", 22, [Key.Up], [2] },
        { "Down jumps over a hole", 2, [Key.Down], [22] },
        { "Down at the bottom edge stays", 22, [Key.Down, Key.Down], [22, 22] },
        { "Up at the top edge stays", 6, [Key.Up], [6] },
        { "Right zigzags along the line it started on", 20, [Key.Right, Key.Right, Key.Right, Key.Right], [16, 22, 18, 24] },
        { "Right from the line goes up-right first", 10, [Key.Right], [6] },
        { "Right past a hole takes the cell beside it", 10, [Key.Right, Key.Right, Key.Right, Key.Right], [6, 2, 8, 14] },
        { "Right with no cell above goes down-right", 0, [Key.Right], [6] },
        { "Right at the right edge stays", 24, [Key.Right], [24] },
        { "Left zigzags back", 24, [Key.Left, Key.Left, Key.Left, Key.Left], [18, 22, 16, 20] },
        { "Left at the left edge stays", 10, [Key.Left], [10] },
        { "Up starts a new line for the moves aside", 22, [Key.Up, Key.Right, Key.Right], [2, 8, 4] },
        { "a key that is no arrow stays", 22, [Key.Enter], [22] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_go_to_the_neighbouring_cell_in_their_direction(string _, int from, Key[] keys, int[] expected)
    {
        var cursor = new BoardCursor(Rows, Columns, IsCell);
        cursor.Place(from);

        // The query is lazy: the cursor moves only while the assertion enumerates it. Enumerating
        // it a second time would press the keys again from where the cursor ended.
        var visited = keys.Select(key =>
        {
            cursor.Move(key);
            return cursor.SquareId!.Value;
        });

        Assert.Equal(expected, visited);
    }

    [Fact]
    public void Arrows_before_the_cursor_is_placed_do_nothing()
    {
        var cursor = new BoardCursor(Rows, Columns, IsCell);
        cursor.Move(Key.Down);

        Assert.Null(cursor.SquareId);
    }

    /// <summary>
    /// Entries are a label, an optional start, one flag per press (true for Shift+Tab) and the
    /// final square.
    /// </summary>
    public static TheoryData<string, int?, bool[], int> Tabs => new()
    {
        { "the first Tab goes to the first stop", null, [false], 2 },
        { "Tab goes on in square order", null, [false, false], 6 },
        { "Tab goes round from the last stop to the first", null, [false, false, false, false], 2 },
        { "Shift+Tab from nothing goes to the last stop", null, [true], 14 },
        { "Shift+Tab goes back round the start", 2, [true], 14 },
        { "Tab from a cell that is no stop goes to the next stop after it", 10, [false], 14 },
        { "Shift+Tab from a cell that is no stop goes to the stop before it", 10, [true], 6 },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void Tab_cycles_the_stops_in_square_order(string _, int? from, bool[] shifts, int expected)
    {
        var cursor = new BoardCursor(Rows, Columns, IsCell);
        if (from is { } start)
        {
            cursor.Place(start);
        }

        foreach (var back in shifts)
        {
            // The stops are passed out of order on purpose of the check: the cycle must run 2, 6,
            // 14 by square number and not follow the list.
            cursor.Cycle([14, 2, 6], back);
        }

        Assert.Equal(expected, cursor.SquareId);
    }
}
