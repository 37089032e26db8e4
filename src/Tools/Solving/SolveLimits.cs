namespace Tamblin.Tools.Solving;

/// <summary>How far a search may go: at most <paramref name="MoveLimit"/> moves (none: any number), at most <paramref name="MaxStates"/> states kept.</summary>
internal sealed record SolveLimits(int? MoveLimit = null, int MaxStates = SolveLimits.DefaultMaxStates)
{
    /// <summary>
    /// The default cap on distinct states kept by one search: about 200 MB on a board of 80 cells, far more than any
    /// generated stage needs. A search that reaches it says so instead of calling the board unsolvable.
    /// </summary>
    public const int DefaultMaxStates = 1_000_000;
}
