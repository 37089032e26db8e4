using Slidora.Rules.Define;
using Slidora.Rules.Model;

namespace Slidora.Solver.Boards;

/// <summary>What a board is made of, for the validation table: its size, cells, pieces and the mechanics it uses.</summary>
public sealed record BoardFeatures(int Columns, int Rows, int Cells, int Pieces, StageMechanics Mechanics)
{
    /// <summary>Each axis of the grid as a pair of opposite directions.</summary>
    private static readonly (int Column, int Row)[] _axes = [(0, 2), (1, 1), (1, -1)];

    public static BoardFeatures Of(StageModel stage)
    {
        var squares = stage.CurrentStageData.Cast<SquareModel>().ToList();
        var mechanics = StageMechanics.Plain;
        void Add(StageMechanics mechanic, bool present) => mechanics |= present ? mechanic : StageMechanics.Plain;

        Add(StageMechanics.Holes, squares.Any(square => IsHole(stage, square)));
        Add(StageMechanics.Stoppers, squares.Any(square => square.IsStoppable));
        Add(StageMechanics.Countdown, squares.Any(square => square.PieceModel is { CountDownNumber: > 0 }));
        Add(StageMechanics.Bombs, squares.Any(square => square.GimmickModel?.GimmickType == GimmickType.Bomb));
        Add(StageMechanics.Reverse, squares.Any(square => square.GimmickModel?.GimmickType == GimmickType.Reverse));
        Add(StageMechanics.Triple, squares.Any(square => square.GimmickModel?.GimmickType == GimmickType.TripleReverse));

        return new BoardFeatures(
            stage.HorizonCount,
            stage.VerticalCount,
            squares.Count(square => square.SquareType != SquareType.None),
            squares.Count(square => square.SquareType == SquareType.Piece),
            mechanics);
    }

    /// <summary>The mechanics by name, for example <c>holes,stoppers</c>, or <c>plain</c> for none.</summary>
    public string MechanicNames => Mechanics == StageMechanics.Plain
        ? "plain"
        : string.Join(",", Enum.GetValues<StageMechanics>().Where(m => m != StageMechanics.Plain && Mechanics.HasFlag(m)).Select(m => m.ToString().ToLowerInvariant()));

    /// <summary>A position that is no cell but has cells right beside it on both sides of one axis: a hole inside the board.</summary>
    public static bool IsHole(StageModel stage, SquareModel square)
    {
        if (square.SquareType != SquareType.None)
        {
            return false;
        }

        var (column, row) = (square.UniqueID % stage.HorizonCount, square.UniqueID / stage.HorizonCount);
        bool IsCell(int c, int r) =>
            c >= 0 && r >= 0 && c < stage.HorizonCount && r < stage.VerticalCount && stage.CurrentStageData[r, c].SquareType != SquareType.None;
        return _axes.Any(axis => IsCell(column + axis.Column, row + axis.Row) && IsCell(column - axis.Column, row - axis.Row));
    }
}
