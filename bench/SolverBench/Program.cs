using System.Diagnostics;
using Tamblin.Tools.Generation;
using Tamblin.Tools.Solving;
using Tamblin.Tools.Stage;

var request = new GenerateRequest(9, 17, StageShape.Hexagon, int.Parse(args[0]), (StageMechanics)int.Parse(args[1]), StageDifficulty.Normal, 3);
var random = new SeededRandom(3);
int placedFail = 0;
for (var a = 0; a < 30; a++)
{
    var codes = GimmickLayout.Build(request, random);
    if (!PiecePlacer.TryPlace(request, random, codes)) { placedFail++; continue; }
    var stage = LayoutFile.Decode(codes);
    var share = StageGenerator.FreeShare(new SolverBoard(stage));
    var sw = Stopwatch.StartNew();
    var r = StageSolver.Solve(stage, new SolveLimits(MaxStates: 200000));
    Console.WriteLine($"share {share:F2} solvable {r.Solvable} min {r.MinMoves} exh {r.SearchExhausted} states {r.StatesExplored} {sw.ElapsedMilliseconds}ms");
}
Console.WriteLine($"placeFail {placedFail}");
