using Slidora.Core.Play;
using Slidora.Define;
using Tamblin.Tools.Generation;
using Tamblin.Tools.Solving;
using Tamblin.Tools.Stage;

namespace Tamblin.Tools.Grading;

/// <summary>
/// What a board needs one mechanic for: the fewest moves that clear it as it is and without the mechanic (null when it
/// cannot be cleared so), and for locks whether they rule out the order the solver finds for the free board. Without
/// switches means they are never tapped; without stoppers, no slide may end on one; without bombs, none is set off;
/// without holes, the holes are plain cells; without locks, every piece is free.
/// </summary>
internal sealed record MechanicNeed(StageMechanics Mechanic, int? MinWith, int? MinWithout, bool LocksChangeOrder)
{
    public static MechanicNeed Of(int[,] codes, StageMechanics mechanic)
    {
        var with = StageSolver.Solve(LayoutFile.Decode(codes), new SolveLimits());
        var without = mechanic switch
        {
            StageMechanics.Holes => StageSolver.Solve(LayoutFile.Decode(BoardWithout.Holes(codes)), new SolveLimits()),
            StageMechanics.Countdown => StageSolver.Solve(LayoutFile.Decode(BoardWithout.Locks(codes)), new SolveLimits()),
            _ => StageSolver.Solve(LayoutFile.Decode(codes), new SolveLimits(), Forbidden(mechanic)),
        };
        var orderChanged = mechanic == StageMechanics.Countdown && without.Solvable && !Clears(codes, without.Moves);
        return new MechanicNeed(mechanic, with.MinMoves, without.MinMoves, orderChanged);
    }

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

    private static bool Clears(int[,] codes, IReadOnlyList<int> moves)
    {
        using var attempt = new PuzzleAttempt(LayoutFile.Decode(codes), moves.Count);
        foreach (var square in moves)
        {
            attempt.Tap(square);
        }

        return attempt.State == GameStateType.Clear;
    }
}
