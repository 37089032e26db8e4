using Tamblin.Autoplay;
using Tamblin.Engine.Hosting;
using Tamblin.Puzzle.Testing;
using Tamblin.Shared.Core;
using Tamblin.Shared.Service.InGame;

namespace Slidora.Tests.Play;

/// <summary>
/// Shipped stages played end to end the way autoplay plays them: the solver's taps pressed at screen positions, so each
/// goes through picking, the tap messages, the view-model and the directors, and the clear popup's button after each.
/// </summary>
public sealed class AutoplayTests
{
    private const int MaxFrames = 20_000;

    [Theory]
    [InlineData(288, 10)] // 9-column boards among them, bombs the solutions set off and switches they turn
    [InlineData(8, 5)] // the hammer tutorial at level 8 and the bomb tutorial at level 12
    public void Autoplay_clears_shipped_stages_in_a_row_through_real_picking(int firstLevel, int stageCount)
    {
        using var world = PuzzleWorld.Open(Stages.ContentFolder(), null, firstLevel);
        var plans = Enumerable.Range(firstLevel, stageCount).ToDictionary(level => level, SolvedStage.Moves);
        var services = new QuietGameServices();

        var player = Play(services, level => plans[level], until: autoplay => autoplay.ClearedStages == stageCount);

        Assert.Null(player.Failure);
        Assert.Equal((stageCount, 0), (player.ClearedStages, services.StageFails));
        Assert.Equal(firstLevel + stageCount, InGameProgressService.I.NormalStageLevel);
        Assert.NotEmpty(player.TapToMotionFrames);
        Assert.All(player.TapToMotionFrames, frames => Assert.InRange(frames, 0, 1));
    }

    [Fact]
    public void A_planned_square_the_board_lacks_ends_the_run_with_its_reason()
    {
        using var world = PuzzleWorld.Open(Stages.ContentFolder(), null, 2);

        var player = Play(new QuietGameServices(), _ => [999], until: _ => false);

        Assert.Equal("Stage 2: square 999 is not on this board.", player.Failure);
    }

    // Steps the puzzle scene under autoplay until the condition holds, the player fails or the frames run out.
    private static AutoPlayer Play(QuietGameServices services, Func<int, IReadOnlyList<int>> plans, Func<AutoPlayer, bool> until)
    {
        using var host = new HeadlessHost();
        SceneTransition.RemoveCurtain();
        PuzzleSceneSetup.Register(host.World, services);
        host.World.Scenes.LoadScene(PuzzleSceneSetup.SceneName);
        var player = new AutoPlayer(host.World, new TapPointer(host.World, host.SetPointer), plans);

        for (var frame = 0; frame < MaxFrames && !until(player) && player.Failure is null; frame++)
        {
            player.BeforeFrame();
            host.Step();
            player.AfterFrame();
        }

        return player;
    }
}
