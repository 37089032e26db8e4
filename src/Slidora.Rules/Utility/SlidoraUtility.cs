using Slidora.Rules.Define;

namespace Slidora.Rules.Utility;

/// <summary>Grid functions of the board. Cells lie on a checkerboard of the grid; a cell's neighbours are two rows up or down, or one row and one column diagonally.</summary>
public static class SlidoraUtility
{
    private const int DoremiPeriod = 42;

    public static (int HorizonID, int VerticalID) GetPieceHorizonVerticalID(int uniqueID, int horizonCount) =>
        (uniqueID % horizonCount, uniqueID / horizonCount);

    /// <summary>
    /// The neighbours of a square that lie inside the grid, in the order Up, UpRight, DownRight, Down, DownLeft,
    /// UpLeft. Identifiers only, whatever the squares hold; the centre is never among them.
    /// </summary>
    public static List<int> GetBombTargetSquareIDs(int bombSquareID, int stageVerticalCount, int stageHorizonCount)
    {
        var id = bombSquareID;
        var v = stageVerticalCount;
        var h = stageHorizonCount;
        var column = id % h;
        var targets = new List<int>(6);

        if (id >= 2 * h)
        {
            targets.Add(id - 2 * h);
        }

        if (column < h - 1 && id >= h)
        {
            targets.Add(id - h + 1);
        }

        if (column < h - 1 && id < h * (v - 1))
        {
            targets.Add(id + h + 1);
        }

        if (id < h * (v - 2))
        {
            targets.Add(id + 2 * h);
        }

        if (id < h * (v - 1) && column > 0)
        {
            targets.Add(id + h - 1);
        }

        if (column > 0 && id >= h)
        {
            targets.Add(id - h - 1);
        }

        return targets;
    }

    /// <summary>The note for a run of consecutive successes: it climbs Do1 … DoLimit, falls back, and repeats every 42.</summary>
    public static DoremiSeType GetDoremiSeType(int successContinuousCount)
    {
        var n = successContinuousCount % DoremiPeriod;
        return (DoremiSeType)(n <= (int)DoremiSeType.DoLimit ? n : DoremiPeriod - n);
    }
}
