using Slidora.Core;
using Slidora.Rules.Define;
using Slidora.Solver;
using Tamblin.Engine.Hosting;
using Tamblin.Puzzle.Testing;
using Tamblin.Shared.Core;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.UI.Global;

namespace Slidora.Tests.Play;

/// <summary>
/// Every shipped stage played twice with the solver's taps: through the puzzle scene's view-model, each tap animated to
/// its end, and through the solver's own stepper on its compact states. After every tap the two must hold the same
/// board (pieces, directions, locks, unfired bombs), the same moves left and the same game state, so the proofs the
/// solver makes of the stages hold for the game the player plays.
/// </summary>
public sealed class AttemptEquivalenceTests
{
    private const float FrameSeconds = 0.02f;
    private const int MaxFramesPerTap = 2_000;

    [Fact]
    public void Every_shipped_stage_plays_the_same_in_the_game_as_in_the_solvers_stepper()
    {
        using var world = PuzzleWorld.Open(Stages.ContentFolder(), null, 1);
        using var host = new HeadlessHost();
        SceneTransition.RemoveCurtain();
        PuzzleSceneSetup.Register(host.World, new QuietGameServices());
        var mismatches = new List<string>();

        var levels = StageService.I.StageOrders.Select(order => order.Id).Order().ToList();
        foreach (var level in levels)
        {
            InGameProgressService.I.SetNormalStageLevel(level);
            host.World.Scenes.LoadScene(PuzzleSceneSetup.SceneName);
            host.Step(2, FrameSeconds);
            mismatches.AddRange(PlayBothWays(host, level));
            GlobalUI.I!.Popup.RemoveAll(); // as the clear popup's button would, so that popups do not pile up over the stages

        }

        Assert.NotEmpty(levels);
        Assert.Empty(mismatches);
    }

    // Plays the solver's taps on the scene's attempt and on the stepper, and says where they part.
    private static IEnumerable<string> PlayBothWays(HeadlessHost host, int level)
    {
        var vm = host.World.Scenes.FindObjectOfType<SlidoraGameVM>()!;
        var model = vm.Model!;
        var budget = model.MoveCount.RemainMoveCount.CurrentValue;
        var solution = StageSolver.Solve(model.Stage, new SolveLimits(budget));
        if (!solution.Solvable)
        {
            yield return $"Stage {level}: the solver finds no clearing within {budget} moves.";
            yield break;
        }

        var board = new SolverBoard(model.Stage);
        var stepper = new StateStepper(board);
        var state = board.InitialState;
        for (var tap = 0; tap < solution.Moves.Count; tap++)
        {
            var square = solution.Moves[tap];
            var next = new byte[board.StateLength];
            var outcome = stepper.Tap(state, square, next);
            state = next;
            var movesLeft = budget - tap - 1;
            var expected = (Board: Convert.ToHexString(state), MovesLeft: movesLeft, State: ExpectedState(stepper, state, movesLeft));

            Tap(vm, model, square);
            var settled = Settle(host, model);
            var actual = (Board: Convert.ToHexString(board.Encode(model.Stage)), MovesLeft: model.MoveCount.RemainMoveCount.CurrentValue,
                State: model.GameState.CurrentState.CurrentValue);

            if (outcome == TapOutcome.Ignored || !settled || actual != expected)
            {
                yield return $"Stage {level}, tap {tap + 1} (square {square}, {outcome}): stepper {expected}, game {actual}"
                    + (settled ? "" : $", still animating after {MaxFramesPerTap} frames");
                yield break;
            }
        }
    }

    private static GameStateType ExpectedState(StateStepper stepper, byte[] state, int movesLeft) =>
        stepper.IsClear(state) ? GameStateType.Clear : movesLeft <= 0 ? GameStateType.Fail : GameStateType.Playing;

    private static void Tap(SlidoraGameVM vm, SlidoraGameModel model, int square)
    {
        if (model.Stage.GetSquareType(square) == SquareType.Gimmick)
        {
            vm.OnTapGimmick(square);
        }
        else
        {
            vm.OnTapPiece(square);
        }
    }

    // Steps frames until the attempt has ended or takes a tap again; false if it does neither in time.
    private static bool Settle(HeadlessHost host, SlidoraGameModel model)
    {
        for (var frame = 0; frame < MaxFramesPerTap; frame++)
        {
            var current = model.GameState.CurrentState.CurrentValue;
            if (current is GameStateType.Clear or GameStateType.Fail || (current == GameStateType.Playing && model.IsValidTap()))
            {
                return true;
            }

            host.Step(1, FrameSeconds);
        }

        return false;
    }
}
