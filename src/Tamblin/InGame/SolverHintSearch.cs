using Slidora.Rules.Data.Hint;
using Slidora.Rules.Model;
using Slidora.Service;
using Slidora.Solver;

namespace Tamblin.InGame;

/// <summary>The hint button's search: the stage solver on the thread pool, bounded in states, memory and time.</summary>
public sealed class SolverHintSearch : IHintSearch
{
    public Task<HintAnswer> Search(StageModel board, int movesLeft, CancellationToken ct) => HintFinder.Start(board, movesLeft, ct);
}
