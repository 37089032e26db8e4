using Slidora.Rules.Data.Hint;
using Slidora.Rules.Model;

namespace Slidora.Solver;

/// <summary>
/// The in-game hint: a shortest clearing search from the board as it stands, within the moves left, bounded so that
/// the player has an answer in about half a second. The first tap of the sequence found is the hint; a search that
/// went through every way without a clearing proves there is no way out; one stopped by a bound cannot tell.
/// </summary>
public static class HintFinder
{
    /// <summary>How long a search may run before it gives up undecided.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromMilliseconds(500);

    /// <summary>The states and memory a search may hold: a small share of the game's process, far beyond what a shipped start needs.</summary>
    public static readonly SolveLimits Bounds = new(MaxStates: 400_000, MaxMemoryBytes: 128L * SolveLimits.BytesPerMebibyte);

    /// <summary>
    /// Reads the board now, on the caller's thread, and searches it on the thread pool; the board may change while
    /// the search runs. Cancelling <paramref name="ct"/> ends the search undecided.
    /// </summary>
    /// <exception cref="ArgumentException">The board is already clear, so there is no next tap.</exception>
    public static Task<HintAnswer> Start(StageModel board, int movesLeft, CancellationToken ct)
    {
        if (board.IsClearStage())
        {
            throw new ArgumentException("A cleared board has no next tap.", nameof(board));
        }

        var search = StageSolver.Prepare(board, Bounds with { MoveLimit = movesLeft });
        return Task.Run(() => Answer(search, ct), CancellationToken.None);
    }

    /// <summary>Runs a prepared search under the time limit (and <paramref name="ct"/>) and reads its verdict.</summary>
    public static HintAnswer Answer(StageSolver search, CancellationToken ct)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(ct);
        deadline.CancelAfter(TimeLimit);
        return Verdict(search.Run(deadline.Token));
    }

    public static HintAnswer Verdict(SolveResult result) => result switch
    {
        { Solvable: true } => HintAnswer.Tap(result.Moves[0]),
        { SearchExhausted: true } => HintAnswer.CannotTell,
        _ => HintAnswer.NoWayOut,
    };
}
