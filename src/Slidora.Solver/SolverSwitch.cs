namespace Slidora.Solver;

/// <summary>
/// A tappable switch: the square it stands on and the slots it acts on in rotation order. Two slots are swapped; of
/// three, the piece on the first moves to the second, the second to the third and the third to the first.
/// </summary>
public sealed record SolverSwitch(int SquareId, int[] Slots);
