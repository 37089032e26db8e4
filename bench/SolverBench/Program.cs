/*
 * With --hint, control passes to HintBench and the program ends there. Otherwise, for each width,
 * it generates stages from numbered seeds, times the solver on each, and taps the solution through
 * a fresh attempt. Times are collected per width and again for the whole run, and Print turns each
 * collection into a table row.
 */
using System.Diagnostics;
using Slidora.Rules.Define;
using Slidora.Solver;
using Slidora.Solver.Boards;
using Tamblin.SolverBench;
using Tamblin.Tools.Generation;

// Solves a spread of generated stages of every width from 3 to 9 and prints the solve times, the states explored per
// second and the core count. Every solution is replayed through the attempt simulator before it is counted.
// With --hint [--content DIR] [--rounds N] it times the in-game hint on every shipped stage's starting board instead.
if (args.Contains("--hint"))
{
    await HintBench.Run(Option("--content") ?? "content", int.Parse(Option("--rounds") ?? "3", System.Globalization.CultureInfo.InvariantCulture));
    return;
}

const int SeedsPerSize = 12;
StageMechanics[] mixes =
[
    StageMechanics.Plain, StageMechanics.Holes | StageMechanics.Stoppers, StageMechanics.Countdown, StageMechanics.Bombs,
    StageMechanics.Reverse | StageMechanics.Triple, StageMechanics.Stoppers | StageMechanics.Bombs,
];

Console.WriteLine($"cores: {Environment.ProcessorCount}");
// An untimed solve whose result is dropped, so first-call costs such as JIT compilation do not
// fall on the first measured stage.
StageSolver.Solve(LayoutGrid.Decode(StageGenerator.Generate(new GenerateRequest(5, 9, StageShape.Rect, 8, StageMechanics.Stoppers, StageDifficulty.Normal, 0)).Codes), new SolveLimits());
Console.WriteLine("width  stages  pieces  median ms  p90 ms  max ms  states/s");
var all = new List<(double Ms, long States)>();
for (var width = 3; width <= 9; width++)
{
    var height = 2 * width - 1;
    // About one piece to four cells: width 3 has 15 cells and gets 3 pieces, width 9 has 153 and
    // gets 38.
    var pieces = Math.Min(40, width * height / 4);
    var runs = new List<(double Ms, long States)>();
    var pieceCounts = new List<int>();
    for (var seed = 1; seed <= SeedsPerSize; seed++)
    {
        // Twelve seeds over six mixes use each mix twice per width; seed 6 wraps round to the
        // first.
        var mechanics = mixes[seed % mixes.Length];
        var request = new GenerateRequest(width, height, StageShape.Rect, pieces, mechanics, StageDifficulty.Normal, seed);
        GeneratedStage generated;
        try
        {
            generated = StageGenerator.Generate(request);
        }
        catch (Exception e) when (e.Message.StartsWith("No stage", StringComparison.Ordinal))
        {
            Console.WriteLine($"  width {width} seed {seed} {mechanics}: not generated");
            continue;
        }

        var stage = LayoutGrid.Decode(generated.Codes);
        var clock = Stopwatch.StartNew();
        var result = StageSolver.Solve(stage, new SolveLimits());
        clock.Stop();
        // Decodes the codes again, so the replay does not depend on the board handed to the
        // solver. It runs after the clock has stopped.
        using var attempt = new Slidora.Rules.Core.Play.PuzzleAttempt(LayoutGrid.Decode(generated.Codes), result.Moves.Count).Start();
        foreach (var square in result.Moves)
        {
            attempt.Tap(square);
        }

        // One failed replay ends the whole benchmark, so no row is printed for that width.
        if (attempt.State != GameStateType.Clear)
        {
            throw new InvalidOperationException($"width {width} seed {seed}: the solution does not replay to a clear");
        }

        runs.Add((clock.Elapsed.TotalMilliseconds, result.StatesExplored));
        pieceCounts.Add(pieces);
    }

    all.AddRange(runs);
    // Stages that were not generated are missing from the count; a width with none passes 0 and
    // prints "no stages".
    Print($"{width,5}", runs, pieceCounts.Count > 0 ? pieceCounts.Max() : 0);
}

Print("  all", all, Math.Min(40, 9 * 17 / 4));

static void Print(string label, List<(double Ms, long States)> runs, int pieces)
{
    if (runs.Count == 0)
    {
        Console.WriteLine($"{label}  no stages");
        return;
    }

    var times = runs.Select(r => r.Ms).Order().ToList();
    // Total states over total time, not a mean of rates: 1000 states in 10 ms and 1000 in 90 ms
    // give 20,000 a second.
    var statesPerSecond = runs.Sum(r => r.States) / (runs.Sum(r => r.Ms) / 1000.0);
    Console.WriteLine(
        $"{label}  {runs.Count,6}  {pieces,6}  {Percentile(times, 0.5),9:F3}  {Percentile(times, 0.9),6:F3}  {times[^1],6:F2}  {statesPerSecond,8:F0}");
}

string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

// Rounds the rank down, so 12 values give index 6 for 0.5 and index 10 for 0.9. The list must be
// sorted and not empty, which Print ensures.
static double Percentile(List<double> sorted, double share) => sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(share * sorted.Count))];
