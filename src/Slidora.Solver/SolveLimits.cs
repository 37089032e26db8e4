namespace Slidora.Solver;

/// <summary>
/// How far a search may go: at most <paramref name="MoveLimit"/> moves (none: any number), at most
/// <paramref name="MaxStates"/> distinct states kept, and at most <paramref name="MaxMemoryBytes"/> held in its tables.
/// A search stopped by either cap says so instead of calling the board unsolvable.
/// </summary>
public sealed record SolveLimits(
    int? MoveLimit = null,
    int MaxStates = SolveLimits.DefaultMaxStates,
    long MaxMemoryBytes = SolveLimits.DefaultMaxMemoryBytes)
{
    /// <summary>The default cap on distinct states: far more than any generated stage needs.</summary>
    public const int DefaultMaxStates = 1_000_000;

    /// <summary>
    /// The default bound on the bytes a search's tables hold (states, their index and the search nodes): 768 MiB, so
    /// that a whole solve, with the runtime, stays under 1 GiB on any layout the decoder accepts.
    /// </summary>
    public const long DefaultMaxMemoryBytes = 768L * 1024 * 1024;

    public const int BytesPerMebibyte = 1024 * 1024;
}
