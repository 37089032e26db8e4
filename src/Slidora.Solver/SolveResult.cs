namespace Slidora.Solver;

/// <summary>
/// The outcome of a search. <see cref="Moves"/> are the squares to tap, in order, of a shortest clearing sequence; it
/// is empty when <see cref="Solvable"/> is false. <see cref="SearchExhausted"/> is true when the state cap stopped
/// the search before it could decide, so false together with an unsolvable result is a proof.
/// </summary>
public sealed record SolveResult(bool Solvable, IReadOnlyList<int> Moves, bool SearchExhausted, long StatesExplored)
{
    public int? MinMoves => Solvable ? Moves.Count : null;
}
