
namespace Slidora.Solver.Grading;

/// <summary>
/// A model of a player who looks one move ahead: of the squares that can be tapped (free pieces and switches), it never
/// picks a piece whose slide would be blocked, nor a switch whose cells are all empty, while any other move exists;
/// among the rest it picks at random, each equally likely. When only such wasted moves are left it takes one of them
/// (which counts the locks down), and when nothing can be tapped the attempt is over. It plays on the solver's compact
/// states, whose steps the tests hold to the rules' own objects. Each trial draws from its own seed and its choices do
/// not depend on the budget, so one set of plays gives the clear rate of every budget.
/// </summary>
public sealed class LookaheadPlayer
{
    /// <summary>Spreads the trials' seeds apart from those of the next level's.</summary>
    private const long TrialsPerSeed = 1 << 20;

    private readonly SolverBoard _board;
    private readonly StateStepper _stepper;
    private readonly List<int> _useful = [];
    private readonly List<int> _wasted = [];

    public LookaheadPlayer(SolverBoard board)
    {
        _board = board;
        _stepper = new StateStepper(board);
    }

    /// <summary>
    /// Plays <paramref name="trials"/> attempts of at most <paramref name="maxMoves"/> moves and returns, for each, the
    /// moves it took to clear the board, or null when it did not.
    /// </summary>
    public int?[] MovesToClear(int maxMoves, int trials, long seed) =>
        [.. Enumerable.Range(0, trials).Select(trial => Play(maxMoves, new SeededRandom((seed * TrialsPerSeed) + trial)))];

    /// <summary>The share of the plays that cleared the board within <paramref name="budget"/> moves.</summary>
    public static double ClearRate(IReadOnlyList<int?> movesToClear, int budget) =>
        movesToClear.Count == 0 ? 0 : (double)movesToClear.Count(moves => moves <= budget) / movesToClear.Count;

    /// <summary>The squares the player considers on a state: the useful moves when there are any, else the wasted ones.</summary>
    public IReadOnlyList<int> Choices(ReadOnlySpan<byte> state)
    {
        _useful.Clear();
        _wasted.Clear();
        for (var slot = 0; slot < _board.SlotCount; slot++)
        {
            if (_board.IsFreePiece(state, slot))
            {
                var square = _board.SlotSquares[slot];
                (_stepper.IsWait(state, square) ? _wasted : _useful).Add(square);
            }
        }

        foreach (var boardSwitch in _board.Switches)
        {
            (_stepper.IsWait(state, boardSwitch.SquareId) ? _wasted : _useful).Add(boardSwitch.SquareId);
        }

        return _useful.Count > 0 ? _useful : _wasted;
    }

    private int? Play(int maxMoves, SeededRandom random)
    {
        var state = (byte[])_board.InitialState.Clone();
        var next = new byte[state.Length];
        for (var moves = 0; moves <= maxMoves; moves++)
        {
            if (_stepper.IsClear(state))
            {
                return moves;
            }

            var choices = Choices(state);
            if (choices.Count == 0 || moves == maxMoves)
            {
                return null;
            }

            _stepper.Tap(state, choices[random.Next(choices.Count)], next);
            (state, next) = (next, state);
        }

        return null;
    }
}
