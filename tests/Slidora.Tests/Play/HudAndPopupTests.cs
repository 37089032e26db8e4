/*
 * Checks what the HUD shows for given counts and levels, and when the result popups accept input.
 * The label and badge tests call the HUD's setters directly, without playing moves, while the
 * popup tests end a stage with a real tap and then look at what appears. Each test has a scene of
 * its own on a small board.
 */
using Slidora.Rules.Define;
using Slidora.UI;
using Tamblin.Engine.Rendering;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using static Slidora.Tests.Play.Stages;

namespace Slidora.Tests.Play;

/// <summary>The HUD's moves label and item badges, and the result popups' input delay.</summary>
public sealed class HudAndPopupTests(OpenGame game) : IClassFixture<OpenGame>
{
    private static readonly int[][] _onePiece = [[2, 1, 2], [1, 11, 1], [2, 1, 2]];

    /// <summary>
    /// Five is the first warning count, and the state follows the latest count: 5 then 8 goes back
    /// to black and stops the pulse.
    /// </summary>
    [Theory]
    // Counts shown in turn, and after the last: the text, red or not, and whether the label pulses.
    [InlineData(new[] { 6 }, "6 Moves", false, false)]
    [InlineData(new[] { 6, 5 }, "5 Moves", true, true)]
    [InlineData(new[] { 6, 5, 4 }, "4 Moves", true, true)]
    [InlineData(new[] { 5, 8 }, "8 Moves", false, false)]
    [InlineData(new[] { 0 }, "0 Moves", true, true)]
    public void The_moves_label_turns_red_and_pulses_from_five_down_until_the_count_rises_above_five(int[] counts, string text, bool red, bool pulsing)
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_onePiece), Parameters());
        var hud = scene.Hud;

        foreach (var count in counts)
        {
            hud.SetRemainMoveCountText(count);
            // Ten frames give the pulse time to enlarge the label measurably; directly after the
            // setter the scale could not tell a pulsing label from a still one.
            scene.Step(10);
        }

        Assert.Equal(text, hud.RemainMoveCountText.Content);
        Assert.Equal(red ? new Color(1, 0, 0, 1) : new Color(0, 0, 0, 1), hud.RemainMoveCountText.Color);
        Assert.Equal(pulsing, hud.IsWarningPulse);
        Assert.Equal(pulsing, hud.RemainMoveCountText.Transform.LocalScale.X > 1.001f);
    }

    /// <summary>
    /// At zero the text is still set to "0" but hidden, and the video offer takes its place.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    public void An_item_badge_shows_the_stock_or_the_video_offer_when_there_is_none(int count, bool countShown, bool rewardShown)
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_onePiece), Parameters());

        scene.Hud.SetBombCountText(count);

        Assert.Equal((count.ToString(System.Globalization.CultureInfo.InvariantCulture), countShown, rewardShown),
            (scene.Hud.BombButton.CountText.Content, scene.Hud.BombButton.IsCountShown, scene.Hud.BombButton.IsRewardShown));
    }

    /// <summary>
    /// Both parameters ask for level 2 while level 1 is played. The click on the locked hammer must
    /// neither change the game state nor use up the one in stock.
    /// </summary>
    [Fact]
    public void Below_their_levels_the_header_buttons_hide_and_a_locked_hammer_stays_in_sight_but_does_nothing()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_onePiece),
            Parameters(1, ("show_header_button_stage_count", 2), ("unlock_hammer_stage_count", 2)));

        scene.ClickUi(scene.Hud.HammerButton);

        Assert.False(scene.Hud.HomeButton.GameObject.ActiveSelf || scene.Hud.RetryButton.GameObject.ActiveSelf);
        Assert.True(scene.Hud.HammerButton.GameObject.ActiveSelf && scene.Hud.HammerButton.IsLocked);
        Assert.False(scene.Hud.BombButton.IsLocked);
        Assert.Equal(GameStateType.Playing, scene.Model.GameState.CurrentState.CurrentValue);
        Assert.Equal(1, InGameItemService.I.HammerCount.CurrentValue);
    }

    /// <summary>
    /// One move clears the stage. At 0.25 s the popup exists but refuses input; 0.4 s later the
    /// same click is accepted, and "start 2" is logged just once.
    /// </summary>
    [Fact]
    public void The_clear_popup_ignores_presses_while_it_fades_in_then_continues_once_and_closes()
    {
        using var scene = new PuzzleScene(game, 1, Orders(1, 1), Layouts(_onePiece, _onePiece), Parameters());
        PuzzleScene.TapPiece(4);
        scene.StepSeconds(0.25);
        var popup = scene.Find<ClearPopup>();

        scene.ClickUi(popup.ContinueButton);
        Assert.False(popup.CanInput);
        Assert.Same(popup, scene.FindAny<ClearPopup>());
        scene.StepSeconds(0.4);
        scene.ClickUi(popup.ContinueButton);
        scene.Step(2);

        Assert.Null(scene.FindAny<ClearPopup>());
        Assert.Equal(2, scene.Model.Stage.StageLevel);
        Assert.Equal(1, scene.Services.Count("start 2"));
    }

    /// <summary>
    /// The piece at 10 is blocked by the one at 4, yet the attempt costs the only move, so the
    /// popup is there right after the tap. The 5 in its text comes from the parameter.
    /// </summary>
    [Fact]
    public void The_game_over_popup_offers_the_parameters_extra_moves()
    {
        using var scene = new PuzzleScene(game, 1, Orders(1), Layouts([[2, 1, 2], [1, 34, 1], [2, 1, 2], [1, 31, 1], [2, 1, 2]]),
            Parameters(1, ("game_over_reward_add_move_count", 5)));

        PuzzleScene.TapPiece(10);

        Assert.Equal("+5 moves", scene.Find<GameOverPopup>().RewardIncreaseMoveCountText.Content);
    }
}
