using Slidora.Rules.Data.Hint;
using Slidora.Rules.Model;

namespace Slidora.Service;

/// <summary>Finds the next tap of a shortest clearing sequence, off the frame thread and within a bounded time.</summary>
public interface IHintSearch
{
    /// <summary>
    /// Reads <paramref name="board"/> before it returns, then searches for a clearing of at most
    /// <paramref name="movesLeft"/> moves; the task ends with the answer, never with an exception for a board that
    /// still holds pieces. Cancelling <paramref name="ct"/> ends the search undecided.
    /// </summary>
    Task<HintAnswer> Search(StageModel board, int movesLeft, CancellationToken ct);
}
