using Slidora.Solver.Boards;

namespace Slidora.Solver.Grading;

/// <summary>
/// What a board needs one mechanic for: the fewest moves that clear it as it is and without the mechanic (null when it
/// cannot be cleared so), and for locks at the same minimum the number of shortest orders with and without them
/// (counted up to <see cref="OrderCountCap"/>, the cap standing for any number beyond it or too many to count). Without
/// switches means they are never tapped; without stoppers, no slide may end on one; without bombs, none is set off;
/// without holes, the holes are plain cells; without locks, every piece is free.
/// </summary>
public sealed record MechanicNeed(StageMechanics Mechanic, int? MinWith, int? MinWithout, int? OrdersWith = null, int? OrdersWithout = null)
{
    public const int OrderCountCap = 10_000;

    private const int MaxOrderStates = 200_000;

    public static MechanicNeed Of(int[,] codes, StageMechanics mechanic)
    {
        var with = StageSolver.Solve(LayoutGrid.Decode(codes), new SolveLimits());
        var without = mechanic switch
        {
            StageMechanics.Holes => StageSolver.Solve(LayoutGrid.Decode(BoardWithout.Holes(codes)), new SolveLimits()),
            StageMechanics.Countdown => StageSolver.Solve(LayoutGrid.Decode(BoardWithout.Locks(codes)), new SolveLimits()),
            _ => StageSolver.Solve(LayoutGrid.Decode(codes), new SolveLimits(), Forbidden(mechanic)),
        };
        var need = new MechanicNeed(mechanic, with.MinMoves, without.MinMoves);
        return mechanic == StageMechanics.Countdown && with.MinMoves is { } moves && moves == without.MinMoves
            ? need with { OrdersWith = Orders(codes, moves), OrdersWithout = Orders(BoardWithout.Locks(codes), moves) }
            : need;
    }

    /// <summary>The locks rule out some of the shortest orders of the free board.</summary>
    public bool LocksChangeOrder => OrdersWith < OrdersWithout;

    /// <summary>The mechanic is needed for the shortest clearing: without it the board takes more moves, or cannot be cleared.</summary>
    public bool ShortensTheClearing => MinWith is { } with && (MinWithout is not { } without || without > with);

    /// <summary>Without the mechanic the board cannot be cleared within <paramref name="budget"/> moves.</summary>
    public bool IsNeededWithin(int budget) => MinWithout is not { } without || without > budget;

    /// <summary>The locks cost moves: with every piece free the board clears in fewer.</summary>
    public bool LocksCostMoves => MinWith is { } with && MinWithout is { } without && without < with;

    private static ForbiddenMoves Forbidden(StageMechanics mechanic) => mechanic switch
    {
        StageMechanics.Stoppers => ForbiddenMoves.Stops,
        StageMechanics.Bombs => ForbiddenMoves.Bombs,
        StageMechanics.Reverse => ForbiddenMoves.ReverseSwitches,
        StageMechanics.Triple => ForbiddenMoves.TripleSwitches,
        _ => throw new ArgumentOutOfRangeException(nameof(mechanic), mechanic, "no move of this mechanic can be left out"),
    };

    /// <summary>The number of clearing orders of <paramref name="length"/> moves; the cap when there are more, or too many to count.</summary>
    private static int Orders(int[,] codes, int length)
    {
        var (count, complete) = ShortestSolutionCounter.Count(new SolverBoard(LayoutGrid.Decode(codes)), length, OrderCountCap, MaxOrderStates);
        return complete ? count : OrderCountCap;
    }
}
