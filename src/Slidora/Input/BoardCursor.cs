using Tamblin.Engine.Input;

namespace Slidora.Input;

/// <summary>
/// The square the keyboard points at on a board of <paramref name="rows"/> x <paramref name="columns"/>, where
/// <paramref name="isCell"/> tells the squares that are board cells (not holes, not outside the shape). Cells sit on a
/// checkerboard, so the six neighbours of a cell are two rows up and down and one row and one column diagonally:
/// <list type="bullet">
/// <item>Up and Down go to the cell straight above or below (two rows), over any holes between.</item>
/// <item>Right and Left go to the nearest column to that side that has a cell within two rows, first up-right or
/// down-right (up-left, down-left), keeping to the line the horizontal run started on: a run of Right presses zigzags
/// along one line of the board instead of climbing it. Where one diagonal has no cell, the other is taken.</item>
/// <item>Tab goes to the next of the given stops in square order (Shift+Tab to the previous), round the end.</item>
/// </list>
/// A move with no cell in its direction leaves the cursor where it is.
/// </summary>
public sealed class BoardCursor(int rows, int columns, Func<int, bool> isCell)
{
    private const int MaxRowsAside = 2;
    private int _lineRow;

    /// <summary>The square pointed at, or null before the first <see cref="Place"/> or <see cref="Cycle"/>.</summary>
    public int? SquareId { get; private set; }

    public void Place(int squareId)
    {
        SquareId = squareId;
        _lineRow = squareId / columns;
    }

    /// <summary>Moves by an arrow key; other keys change nothing.</summary>
    public void Move(Key arrow)
    {
        if (SquareId is not { } from)
        {
            return;
        }

        var (row, column) = (from / columns, from % columns);
        var to = arrow switch
        {
            Key.Up => Straight(row, column, -2),
            Key.Down => Straight(row, column, 2),
            Key.Right => Aside(row, column, 1),
            Key.Left => Aside(row, column, -1),
            _ => null,
        };
        if (to is not { } target)
        {
            return;
        }

        SquareId = target;
        if (arrow is Key.Up or Key.Down)
        {
            _lineRow = target / columns;
        }
    }

    /// <summary>The next stop after the cursor in square order (the previous with <paramref name="back"/>); nothing without stops.</summary>
    public void Cycle(IReadOnlyList<int> stops, bool back)
    {
        if (stops.Count == 0)
        {
            return;
        }

        var ordered = stops.Order().ToList();
        int next;
        if (SquareId is not { } at)
        {
            next = back ? ordered[^1] : ordered[0];
        }
        else if (back)
        {
            next = ordered.LastOrDefault(id => id < at, ordered[^1]);
        }
        else
        {
            next = ordered.FirstOrDefault(id => id > at, ordered[0]);
        }

        Place(next);
    }

    private int? Straight(int row, int column, int step)
    {
        for (var r = row + step; r >= 0 && r < rows; r += step)
        {
            if (IsCellAt(r, column))
            {
                return r * columns + column;
            }
        }

        return null;
    }

    /// <summary>The nearest column to one side with a cell close by, taking the row nearest the line, then the nearest to this row, up first.</summary>
    private int? Aside(int row, int column, int side)
    {
        for (var c = column + side; c >= 0 && c < columns; c += side)
        {
            var best = (int?)null;
            for (var r = row - MaxRowsAside; r <= row + MaxRowsAside; r++)
            {
                if (IsCellAt(r, c) && (best is not { } b || IsCloser(r, b, row)))
                {
                    best = r;
                }
            }

            if (best is { } found)
            {
                return found * columns + c;
            }
        }

        return null;
    }

    private bool IsCloser(int candidate, int best, int row)
    {
        var (toLine, bestToLine) = (Math.Abs(candidate - _lineRow), Math.Abs(best - _lineRow));
        if (toLine != bestToLine)
        {
            return toLine < bestToLine;
        }

        var (toRow, bestToRow) = (Math.Abs(candidate - row), Math.Abs(best - row));
        return toRow != bestToRow ? toRow < bestToRow : candidate < best;
    }

    private bool IsCellAt(int row, int column) =>
        row >= 0 && row < rows && column >= 0 && column < columns && isCell(row * columns + column);
}
