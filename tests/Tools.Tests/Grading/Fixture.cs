using Slidora.Rules.Layout;
using Slidora.Solver;
using Slidora.Solver.Boards;
using Tamblin.Tools.Stage;

namespace Tools.Tests.Grading;

/// <summary>Small boards written as layout JSON, read into the forms the grading code takes.</summary>
internal static class Fixture
{
    public static int[,] Codes(string layout) => new StageLayoutDecoder(LayoutFile.Parse("fixture", layout)).GetStageNumberData();

    public static SolverBoard Board(string layout) => new(LayoutGrid.Decode(Codes(layout)));
}
