/*
 * Checks a grid of layout codes, indexed row then column, and throws for the first problem it
 * meets. Validate walks the grid twice: first it judges each code by itself, then it follows each
 * switch to the cells it acts on. The second walk needs the first, which ensures that a switch's
 * direction is defined before its cells are looked up. The problem methods return a reason, or
 * null to accept, and Validate adds the layout id and position.
 */
using Slidora.Rules.Core.Model.CalculateResult.Gimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Rules.Utility;

namespace Slidora.Rules.Layout;

/// <summary>
/// Rejects layouts the rules have no sound behaviour for: codes that fit no kind of cell, pieces and switches with
/// values outside their enumerations, and switches whose cells fall outside the grid, on a hole or on a gimmick.
/// </summary>
internal static class StageLayoutValidator
{
    public static void Validate(int contentId, int[,] codes)
    {
        ForEachCell(codes, (row, column, code) =>
        {
            if (CodeProblem(code, codes.GetLength(1)) is { } reason)
            {
                throw new StageLayoutException(contentId, row, column, code, reason);
            }
        });

        // Starts once all codes have passed, so a bad code in the last row is reported ahead of a
        // misplaced switch in the first.
        ForEachCell(codes, (row, column, code) =>
        {
            if (SwitchCellProblem(codes, row, column, code) is { } reason)
            {
                throw new StageLayoutException(contentId, row, column, code, reason);
            }
        });
    }

    /// <summary>
    /// Goes row by row, left to right; an exception from visit ends the walk.
    /// </summary>
    private static void ForEachCell(int[,] codes, Action<int, int, int> visit)
    {
        for (var row = 0; row < codes.GetLength(0); row++)
        {
            for (var column = 0; column < codes.GetLength(1); column++)
            {
                visit(row, column, codes[row, column]);
            }
        }
    }

    private static string? CodeProblem(int code, int columnCount)
    {
        if (code < 0)
        {
            return "a cell code is never negative";
        }

        if (code == 0)
        {
            return $"0 ends only the first row; every later row needs a code in each of the layout's {columnCount} columns";
        }

        return StageLayoutDecoder.GetSquareType(code) switch
        {
            SquareType.Piece => PieceProblem(StageLayoutDecoder.GetPieceModel(code)!),
            SquareType.Gimmick => GimmickProblem(code),
            _ => null,
        };
    }

    /// <summary>
    /// An enum can hold an undefined number, hence the IsDefined tests. A piece with both values
    /// wrong reports only its colour.
    /// </summary>
    private static string? PieceProblem(PieceModel piece)
    {
        if (!Enum.IsDefined(piece.ColorType))
        {
            return $"piece colour {(int)piece.ColorType} is not one of 1 to 8";
        }

        return Enum.IsDefined(piece.DirectionType)
            ? null
            : $"piece direction {(int)piece.DirectionType} is not one of 1 to 6";
    }

    /// <summary>
    /// A bomb has no direction to check, so it reaches the last arm, as does a switch with a
    /// defined direction.
    /// </summary>
    private static string? GimmickProblem(int code) => StageLayoutDecoder.GetGimmickModel(code) switch
    {
        null => $"no gimmick starts with {StageLayoutDecoder.GimmickKind(code)}: 1 is a reverse switch, 2 a bomb, 4 a triple-reverse switch",
        ReverseGimmickModel reverse when !Enum.IsDefined(reverse.DirectionType) =>
            $"reverse switch direction {(int)reverse.DirectionType} is not one of 1 to 3",
        TripleReverseGimmickModel triple when !Enum.IsDefined(triple.DirectionType) =>
            $"triple-reverse switch direction {(int)triple.DirectionType} is not one of 1 to 2",
        _ => null,
    };

    private static string? SwitchCellProblem(int[,] codes, int row, int column, int code)
    {
        var cells = StageLayoutDecoder.GetGimmickModel(code) switch
        {
            ReverseGimmickModel reverse => ReverseCells(column, row, reverse.DirectionType),
            TripleReverseGimmickModel triple => TripleReverseCells(column, row, triple.DirectionType),
            _ => [],
        };

        foreach (var (name, position) in cells)
        {
            // Must precede the array lookup, which would throw on such an index: with 5 rows, row
            // 5 is outside because rows run 0 to 4.
            if (!position.IsInside(codes.GetLength(0), codes.GetLength(1)))
            {
                return $"the switch's {name} cell at {position} is outside the grid";
            }

            var cellCode = codes[position.VerticalID, position.HorizonID];
            switch (StageLayoutDecoder.GetSquareType(cellCode))
            {
                // UpdatePiece ignores a None square, so a piece swapped into one would vanish
                // while its old square became a foundation.
                case SquareType.None:
                    return $"the switch's {name} cell at {position} is no cell (code {cellCode})";
                // UpdatePiece and UpdateFoundation both overwrite the Gimmick type, so moving a
                // piece through here would displace the gimmick.
                case SquareType.Gimmick:
                    return $"the switch's {name} cell at {position} holds a gimmick (code {cellCode})";
            }
        }

        return null;
    }

    private static (string Name, GridPosition Position)[] ReverseCells(
        int horizonID, int verticalID, ReverseGimmickDirectionType directionType)
    {
        // Column goes first here, although the codes array is indexed row first.
        var (up, down) = CalculateOnTapReverseGimmickResultModel.GetCellPositions(horizonID, verticalID, directionType);
        return [("up", up), ("down", down)];
    }

    private static (string Name, GridPosition Position)[] TripleReverseCells(
        int horizonID, int verticalID, TripleReverseGimmickDirectionType directionType)
    {
        var (first, second, third) =
            CalculateOnTapTripleReverseGimmickResultModel.GetCellPositions(horizonID, verticalID, directionType);
        // Cells are checked in this order, so a triangle with two bad corners reports the earlier
        // one.
        return [("first", first), ("second", second), ("third", third)];
    }
}
