/*
 * Checks how the model of one attempt is put together from master data and the player's level, and
 * what it then answers about buttons, locks and taps. The data and the level live in shared
 * services that the model takes its stage from, so each test installs its documents with UseGame
 * before it constructs the model. The constructor puts the player on level 2 for every case.
 */
using System.Numerics;
using Slidora.Core;
using Slidora.Rules.Define;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Slidora.Tests.Core;

public sealed class SlidoraGameModelTests : IClassFixture<OpenGame>
{
    // Stage 2 plays layout 5: a 3 x 3 board with one green piece in the middle.
    private static readonly (string, string[], object[][]) _stages = StageOrder((1, 4, 0), (2, 5, 0));
    /// <summary>
    /// Each entry is a layout number and one row of its cells, top row first; the three rows of
    /// layout 5 make squares 0 to 8, with the piece at 4.
    /// </summary>
    private static readonly (string, string[], object[][]) _layouts = StageContent((4, [2, 1, 2]), (5, [2, 1, 2]), (5, [1, 32, 1]), (5, [2, 1, 2]));

    /// <summary>
    /// The fixture is shared by the class, but this runs again before each case, so a level or
    /// retry flag left by an earlier case cannot decide which stage the next model loads.
    /// </summary>
    public SlidoraGameModelTests(OpenGame game)
    {
        game.FreshPlayer();
        InGameProgressService.I.Init();
        InGameProgressService.I.SetNormalStageLevel(2);
        StageService.I.IsRetryStage = false;
    }

    [Fact]
    public void The_attempt_takes_board_budget_tutorial_and_framing_from_the_stage_of_the_players_level()
    {
        OpenGame.UseGame(Game(_stages, _layouts));

        using var model = new SlidoraGameModel();

        Assert.Equal(2, model.Stage.StageLevel);
        Assert.Equal((3, 3), (model.Stage.VerticalCount, model.Stage.HorizonCount));
        Assert.Equal(SquareType.Piece, model.Stage.GetSquareType(4));
        // The 12 moves and the hammer tutorial on square 4 are not spelled out in _stages; they
        // depend on what the StageOrder helper fills in.
        Assert.Equal(12, model.MoveCount.RemainMoveCount.CurrentValue);
        Assert.Equal((TutorialType.Hammer, 4), (model.Tutorial.TutorialType, model.Tutorial.PieceID));
        Assert.Equal(new Vector3(1, 0, -0.39f), model.StageCamera.CameraPosOffset);
        Assert.Equal(5.35f, model.StageCamera.CameraOrthographicSize);
        Assert.Equal(GameStateType.Ready, model.GameState.CurrentState.CurrentValue);
        Assert.False(model.IsShowAd());
    }

    /// <summary>
    /// The player is at level 2 and a gate is open when its parameter is at most the level: 2
    /// opens, 3 does not. For the items open means shown, but for the locks and the header it means
    /// false.
    /// </summary>
    [Theory]
    // show items, unlock hammer, unlock bomb, show header buttons: each gate opens at its level.
    [InlineData(2f, 2f, 3f, 3f, true, false, true, true)]
    [InlineData(3f, 1f, 2f, 2f, false, false, false, false)]
    [InlineData(null, null, null, null, true, false, false, false)]
    public void The_stage_level_gates_open_at_their_parameter_and_a_missing_one_is_permissive(
        float? showItems, float? unlockHammer, float? unlockBomb, float? showHeader,
        bool itemsShown, bool hammerLocked, bool bombLocked, bool headerHidden)
    {
        var gates = new (string Key, float? Value)[]
        {
            (SlidoraGameModel.ShowPlayerItemStageCountKey, showItems),
            (SlidoraGameModel.UnlockHammerStageCountKey, unlockHammer),
            (SlidoraGameModel.UnlockBombStageCountKey, unlockBomb),
            (SlidoraGameModel.ShowHeaderButtonStageCountKey, showHeader),
        };
        // A null gate is left out of the document altogether, so the last case tests an absent key
        // and not a key with the value 0.
        var parameters = gates.Where(g => g.Value is not null).Select(g => (g.Key, g.Value!.Value)).ToArray();
        OpenGame.UseGame(Game(_stages, _layouts, Keywords("puzzle_parameter", parameters)));

        using var model = new SlidoraGameModel();

        Assert.Equal(
            (itemsShown, hammerLocked, bombLocked, headerHidden),
            (model.IsShowPlayerItemButtons(), model.IsLockHammerItem(), model.IsLockBombItem(), model.IsHideHeaderButtons()));
    }

    /// <summary>
    /// The state alone decides the first seven cases. The others stay in Playing and add one
    /// condition each, so a wrong answer points at that condition.
    /// </summary>
    [Theory]
    [InlineData(GameStateType.Playing, null, true)]
    [InlineData(GameStateType.Ready, null, false)]
    [InlineData(GameStateType.WaitAwayAllPiece, null, false)]
    [InlineData(GameStateType.UseBomb, null, false)]
    [InlineData(GameStateType.UseHammer, null, false)]
    [InlineData(GameStateType.Clear, null, false)]
    [InlineData(GameStateType.Fail, null, false)]
    [InlineData(GameStateType.Playing, "fail", false)]
    [InlineData(GameStateType.Playing, "gimmick", false)]
    [InlineData(GameStateType.Playing, "bomb", false)]
    [InlineData(GameStateType.Playing, "stop", false)]
    [InlineData(GameStateType.Playing, "flying", true)]
    [InlineData(GameStateType.Playing, "no moves", false)]
    public void A_tap_is_valid_only_while_playing_with_nothing_blocking_and_a_move_left(GameStateType state, string? running, bool valid)
    {
        OpenGame.UseGame(Game(_stages, _layouts));
        using var model = new SlidoraGameModel();
        model.GameState.ChangeState(state);

        switch (running)
        {
            case "fail": model.PieceState.SetIsMovingFailPiece(true); break;
            case "gimmick": model.PieceState.SetIsUsingGimmick(true); break;
            case "bomb": model.PieceState.SetIsMovingBombPiece(true); break;
            case "stop": model.PieceState.SetIsMovingStopPiece(true); break;
            // Pieces on their way off the board do not block the next tap, however many there are;
            // three are used here.
            case "flying":
                for (var i = 0; i < 3; i++)
                {
                    model.PieceState.AddMovingSuccessPieceCount();
                }

                break;
            // Adding the negative of what is left brings the budget to exactly 0 whatever the
            // stage grants.
            case "no moves": model.MoveCount.AddMoveCount(-model.MoveCount.RemainMoveCount.CurrentValue); break;
        }

        Assert.Equal(valid, model.IsValidTap());
    }
}
