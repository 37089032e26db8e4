using Slidora.Solver.Boards;

namespace Slidora.Solver.Grading;

/// <summary>A board's layout codes with one of its mechanics taken away, to find out what the board needs it for.</summary>
internal static class BoardWithout
{
    private const int SmallestLockedCode = 1000;
    private const int LockDigits = 100;

    /// <summary>The same board with every piece free: a locked piece's code loses its count-down.</summary>
    public static int[,] Locks(int[,] codes) => Map(codes, (_, _, code) => code >= SmallestLockedCode ? code / LockDigits : code);

    /// <summary>The same board with every hole inside it (a missing cell between two cells) made an empty cell.</summary>
    public static int[,] Holes(int[,] codes)
    {
        var stage = LayoutGrid.Decode(codes);
        return Map(codes, (row, column, code) => BoardFeatures.IsHole(stage, stage.CurrentStageData[row, column]) ? LayoutCodes.Empty : code);
    }

    private static int[,] Map(int[,] codes, Func<int, int, int, int> change)
    {
        var changed = new int[codes.GetLength(0), codes.GetLength(1)];
        for (var row = 0; row < codes.GetLength(0); row++)
        {
            for (var column = 0; column < codes.GetLength(1); column++)
            {
                changed[row, column] = change(row, column, codes[row, column]);
            }
        }

        return changed;
    }
}
