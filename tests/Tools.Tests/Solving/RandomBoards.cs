/*
 * Builds layout code grids for the solver tests, with each grid fixed by its seed. Codes draws
 * small boards cell by cell through Cell and redraws until one has a piece and passes TryDecode,
 * and Board returns the same grid decoded. Crowded fills a tall board in one pass, without a piece
 * limit or a trial decoding.
 */
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Solver.Boards;

namespace Tools.Tests.Solving;

/// <summary>Small random boards with every kind of cell, made from a seed and decoded by the real decoder.</summary>
public static class RandomBoards
{
    public static int[,] Codes(int seed, int maxPieces)
    {
        var random = new Random(seed);
        // A rejected board is redrawn from the same Random, which has moved on; seeding it again
        // inside the loop would repeat the rejected board forever.
        while (true)
        {
            var width = random.Next(3, 5);
            var height = random.Next(5, 8);
            var codes = new int[height, width];
            var pieces = 0;
            for (var row = 0; row < height; row++)
            {
                for (var column = 0; column < width; column++)
                {
                    codes[row, column] = (row + column) % 2 == 0 ? Cell(random, ref pieces, maxPieces) : 1;
                }
            }

            if (pieces > 0 && TryDecode(codes) is not null)
            {
                return codes;
            }
        }
    }

    public static StageModel Board(int seed, int maxPieces) => LayoutGrid.Decode(Codes(seed, maxPieces));

    /// <summary>
    /// A board nine cells wide crowded with pieces, a fifth of them locked, with a few empty cells and stoppers: the
    /// taller it is, the more states a search meets before it can decide.
    /// </summary>
    public static int[,] Crowded(int seed, int rows)
    {
        const int columns = 9;
        var random = new Random(seed);
        var codes = new int[rows, columns];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var piece = random.Next(1, 9) * 10 + random.Next(1, 7);
                // Cells with an odd row plus column are always 1. Of the others, rolls 20 to 35
                // give a locked piece and 36 to 99 a free one, so 16 of 80 pieces are locked.
                // Piece 24 with lock 3 becomes 2403.
                codes[row, column] = ((row + column) % 2, random.Next(100)) switch
                {
                    (1, _) => 1,
                    (_, < 15) => 2,
                    (_, < 20) => SlidoraConst.StoppableSquareID,
                    (_, < 36) => piece * 100 + random.Next(1, 10),
                    _ => piece,
                };
            }
        }

        return codes;
    }

    private static int Cell(Random random, ref int pieces, int maxPieces)
    {
        var roll = random.Next(100);
        if (roll < 35 && pieces < maxPieces)
        {
            pieces++;
            var lockMoves = random.Next(4) == 0 ? random.Next(1, 4) : 0;
            var color = random.Next(1, 9);
            var direction = random.Next(1, 7);
            // Color 2 with direction 1 gives 21, and with a lock of 2 it gives 2102.
            return lockMoves == 0 ? color * 10 + direction : color * 1000 + direction * 100 + lockMoves;
        }

        // Once the piece limit is reached, rolls below 35 also land here and become 2, so a full
        // board gets more of those cells.
        return roll switch
        {
            < 70 => 2,
            < 78 => SlidoraConst.StoppableSquareID,
            < 84 => 200,
            < 88 => 1,
            < 94 => 100 + random.Next(1, 4),
            _ => 400 + random.Next(1, 3),
        };
    }

    private static StageModel? TryDecode(int[,] codes)
    {
        try
        {
            return LayoutGrid.Decode(codes);
        }
        catch (RuleException)
        {
            return null;
        }
    }
}
