/*
 * Plays the same random taps on the attempt simulator and on StateStepper, starting from one
 * seeded board. After each tap the outcome, the encoded board and the cleared check must agree, so
 * a mismatch shows up at the first tap that causes it.
 */
using Slidora.Rules.Core.Play;
using Slidora.Rules.Define;
using Slidora.Solver;

namespace Tools.Tests.Solving;

/// <summary>The solver's compact stepper plays every tap exactly as the attempt simulator does.</summary>
public sealed class StateStepperTests
{
    private const int TapsPerBoard = 30;

    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 300));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_taps_leave_the_same_board_as_the_rules(int seed)
    {
        var codes = RandomBoards.Codes(seed, maxPieces: 8);
        using var attempt = ExhaustiveSearch.Replay(codes, []);
        var board = new SolverBoard(attempt.Stage);
        var stepper = new StateStepper(board);
        var state = board.InitialState;
        var next = new byte[state.Length];
        var random = new Random(seed);
        var squareCount = board.Rows * board.Columns;

        // A cleared board ends the attempt; the solver never taps on from one either.
        for (var tap = 0; tap < TapsPerBoard && attempt.State == GameStateType.Playing; tap++)
        {
            var square = random.Next(squareCount);
            var step = attempt.Tap(square);
            var outcome = stepper.Tap(state, square, next);

            Assert.Equal(Expected(step), outcome);
            // An ignored tap leaves state as the current board. After any other tap the buffers
            // trade places, so the result becomes current and the old array is overwritten by the
            // next tap.
            if (outcome != TapOutcome.Ignored)
            {
                (state, next) = (next, state);
            }

            Assert.Equal(board.Encode(attempt.Stage), state);
            Assert.Equal(attempt.Stage.IsClearStage(), stepper.IsClear(state));
        }
    }

    /// <summary>
    /// Piece results are matched by name, so a ResultType without a TapOutcome of the same name
    /// makes Enum.Parse throw and the test fail. Any other result that is not null counts as a
    /// switch.
    /// </summary>
    private static TapOutcome Expected(AttemptStep step) => step.Result switch
    {
        null => TapOutcome.Ignored,
        Slidora.Rules.Data.OnTapResult.OnTapPieceResultData piece => Enum.Parse<TapOutcome>(piece.ResultType.ToString()),
        _ => TapOutcome.Switch,
    };
}
