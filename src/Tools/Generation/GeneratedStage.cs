using Slidora.Solver;

namespace Tamblin.Tools.Generation;

/// <summary>A generated stage: its layout codes, rows × columns, and the solver's shortest solution.</summary>
internal sealed record GeneratedStage(int[,] Codes, SolveResult Solution);
