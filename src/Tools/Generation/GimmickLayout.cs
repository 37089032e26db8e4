/*
 * Produces the code grid that StageGenerator passes to PiecePlacer on each attempt. Build turns
 * the shape mask into empty cells, then calls Scatter for single-cell gimmicks and PlaceSwitches
 * for switches; both pick from FreeCells. They share the grid and the set of cells that switches
 * act on, which keeps later gimmicks off those cells although their codes still read as empty. The
 * draws come from one seeded source, so reordering the steps changes the stage a seed gives.
 */
using Slidora.Rules.Core.Model.CalculateResult.Gimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Utility;
using Slidora.Solver;
using Slidora.Solver.Boards;

namespace Tamblin.Tools.Generation;

/// <summary>
/// Lays out a generated board before its pieces: the shape, then holes, stoppers, bombs and switches as the requested
/// mechanics ask, each in proportion to the number of cells. A switch's cells stay plain cells.
/// </summary>
internal static class GimmickLayout
{
    /// <summary>
    /// A larger number means fewer gimmicks: by whole-number division, 40 cells give 3 holes, 2
    /// stoppers, 1 bomb and 1 switch of each requested kind.
    /// </summary>
    private const int CellsPerHole = 12;
    private const int CellsPerStopper = 18;
    private const int CellsPerBomb = 30;
    private const int CellsPerSwitch = 35;
    private const int TriesPerSwitch = 30;

    /// <summary>The codes of the board without pieces: every cell is empty or holds a gimmick.</summary>
    public static int[,] Build(GenerateRequest request, SeededRandom random)
    {
        var mask = ShapeMask.Cells(request.Width, request.Height, request.Shape, random);
        var codes = new int[request.Height, request.Width];
        var cellCount = 0;
        for (var row = 0; row < request.Height; row++)
        {
            for (var column = 0; column < request.Width; column++)
            {
                codes[row, column] = mask[row, column] ? LayoutCodes.Empty : LayoutCodes.NoCell;
                cellCount += mask[row, column] ? 1 : 0;
            }
        }

        var switchCells = new HashSet<GridPosition>();
        if (request.Uses(StageMechanics.Holes))
        {
            // A hole gets the same code as a position outside the shape, so later steps cannot
            // build on it. The minimum of 1, here and below, covers small boards, where 20 / 35
            // would give no switch. The cell count still includes the cells turned into holes.
            Scatter(codes, switchCells, random, Math.Max(1, cellCount / CellsPerHole), LayoutCodes.NoCell);
        }

        if (request.Uses(StageMechanics.Reverse))
        {
            PlaceSwitches(codes, switchCells, random, Math.Max(1, cellCount / CellsPerSwitch), ReverseSwitch);
        }

        if (request.Uses(StageMechanics.Triple))
        {
            PlaceSwitches(codes, switchCells, random, Math.Max(1, cellCount / CellsPerSwitch), TripleSwitch);
        }

        if (request.Uses(StageMechanics.Stoppers))
        {
            Scatter(codes, switchCells, random, Math.Max(1, cellCount / CellsPerStopper), LayoutCodes.Stopper);
        }

        if (request.Uses(StageMechanics.Bombs))
        {
            Scatter(codes, switchCells, random, Math.Max(1, cellCount / CellsPerBomb), LayoutCodes.Bomb);
        }

        return codes;
    }

    private static (int Code, GridPosition[] Cells) ReverseSwitch(GridPosition at, SeededRandom random)
    {
        // Draws 1 to 3, so the value 0 never comes up as a direction.
        var direction = (ReverseGimmickDirectionType)(1 + random.Next(3));
        // Asking the rules' own model keeps the reserved cells the same as those the switch acts
        // on; they may lie off the grid, which PlaceSwitches checks.
        var (up, down) = CalculateOnTapReverseGimmickResultModel.GetCellPositions(at.HorizonID, at.VerticalID, direction);
        return (LayoutCodes.Reverse(direction), [up, down]);
    }

    private static (int Code, GridPosition[] Cells) TripleSwitch(GridPosition at, SeededRandom random)
    {
        var direction = (TripleReverseGimmickDirectionType)(1 + random.Next(2));
        var (first, second, third) =
            CalculateOnTapTripleReverseGimmickResultModel.GetCellPositions(at.HorizonID, at.VerticalID, direction);
        return (LayoutCodes.TripleReverse(direction), [first, second, third]);
    }

    /// <summary>Puts a code on up to <paramref name="count"/> empty cells that no switch acts on.</summary>
    private static void Scatter(int[,] codes, HashSet<GridPosition> switchCells, SeededRandom random, int count, int code)
    {
        for (var i = 0; i < count; i++)
        {
            // Listed afresh each round because the previous one used up a cell.
            var free = FreeCells(codes, switchCells);
            if (free.Count == 0)
            {
                return;
            }

            var cell = free[random.Next(free.Count)];
            codes[cell.VerticalID, cell.HorizonID] = code;
        }
    }

    private static void PlaceSwitches(
        int[,] codes,
        HashSet<GridPosition> switchCells,
        SeededRandom random,
        int count,
        Func<GridPosition, SeededRandom, (int Code, GridPosition[] Cells)> design)
    {
        for (var placed = 0; placed < count; placed++)
        {
            // When all tries fail, this switch is left out and the loop goes on to the next. If a
            // requested kind ends up with no switch at all, PiecePlacer rejects the board and
            // StageGenerator starts another attempt.
            for (var tries = 0; tries < TriesPerSwitch; tries++)
            {
                var free = FreeCells(codes, switchCells);
                if (free.Count == 0)
                {
                    return;
                }

                var at = free[random.Next(free.Count)];
                var (code, cells) = design(at, random);
                // The bounds test must come first, as the lookup would throw for a cell off the
                // grid. A cell that another switch already acts on still passes, since its code is
                // empty; only the switch's own square has to be outside the set.
                if (cells.All(cell => cell.IsInside(codes.GetLength(0), codes.GetLength(1))
                        && codes[cell.VerticalID, cell.HorizonID] == LayoutCodes.Empty))
                {
                    codes[at.VerticalID, at.HorizonID] = code;
                    switchCells.UnionWith(cells);
                    break;
                }
            }
        }
    }

    private static List<GridPosition> FreeCells(int[,] codes, HashSet<GridPosition> switchCells)
    {
        var free = new List<GridPosition>();
        for (var row = 0; row < codes.GetLength(0); row++)
        {
            for (var column = 0; column < codes.GetLength(1); column++)
            {
                // The position takes the column first, while the grid is indexed by row first. The
                // fixed scan order makes the same draw pick the same cell for a given seed.
                var cell = new GridPosition(column, row);
                if (codes[row, column] == LayoutCodes.Empty && !switchCells.Contains(cell))
                {
                    free.Add(cell);
                }
            }
        }

        return free;
    }
}
