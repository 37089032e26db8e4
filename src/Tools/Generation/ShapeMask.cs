using Slidora.Solver;
namespace Tamblin.Tools.Generation;

/// <summary>
/// Which grid positions of a generated board are cells. Cells sit on the checkerboard of positions whose row and
/// column add up to an even number; shapes are measured from the grid's centre in columns and rows.
/// </summary>
internal static class ShapeMask
{
    private const double Edge = 1e-9;
    private const int ScatteredHoleShare = 8;

    public static bool[,] Cells(int width, int height, StageShape shape, SeededRandom random)
    {
        var cells = new bool[height, width];
        var halfWidth = (width - 1) / 2.0;
        var halfHeight = (height - 1) / 2.0;
        var corner = Math.Max(halfWidth, halfHeight);
        for (var row = 0; row < height; row++)
        {
            for (var column = (row % 2); column < width; column += 2)
            {
                var across = Math.Abs(column - halfWidth);
                var down = Math.Abs(row - halfHeight);
                cells[row, column] = shape switch
                {
                    StageShape.Hexagon => across + down <= corner + Edge,
                    StageShape.Diamond => across / halfWidth + down / halfHeight <= 1 + Edge,
                    StageShape.Ring => across + down <= corner + Edge
                        && !(across <= halfWidth / 2 + Edge && down <= halfHeight / 2 + Edge && across + down <= corner / 2 + Edge),
                    StageShape.Holes => random.Next(ScatteredHoleShare) != 0,
                    _ => true,
                };
            }
        }

        return cells;
    }
}
