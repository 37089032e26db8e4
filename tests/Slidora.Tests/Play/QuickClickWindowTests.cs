using Tamblin.Autoplay;
using Tamblin.Engine.Desktop;
using Tamblin.Puzzle.Testing;
using Tamblin.Shared.Core;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;

namespace Slidora.Tests.Play;

/// <summary>
/// The first two shipped stages played in the real window under the (virtual) display with quick clicks only: every
/// press of a piece and of the clear popup's Next button is a press and its release sent together, so the window
/// hears both before one frame, as with a touchpad tap.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests
{
    private const int FirstLevel = 1;
    private const int StageCount = 2;
    private const int MaxFrames = 3_000;
    private const string Title = "Quick clicks";

    [Fact]
    public void Pieces_and_the_Next_button_take_clicks_whose_press_and_release_come_within_one_frame()
    {
        using var world = PuzzleWorld.Open(Stages.ContentFolder(), null, FirstLevel);
        var plans = Enumerable.Range(FirstLevel, StageCount).ToDictionary(level => level, SolvedStage.Moves);
        using var host = new DesktopHost(new DesktopHostOptions { Title = Title, WindowSize = (450, 800), TargetFps = 0, Audio = false });
        using var input = new XWindowInput(Title);
        SceneTransition.RemoveCurtain();
        PuzzleSceneSetup.Register(host.World, new QuietGameServices());
        host.World.Scenes.LoadScene(PuzzleSceneSetup.SceneName);
        var clicks = 0;
        var pointer = new TapPointer(host.World, (windowPoint, down) =>
        {
            if (down)
            {
                input.Click((int)windowPoint.X, (int)windowPoint.Y);
                clicks++;
            }
        });
        var player = new AutoPlayer(host.World, pointer, level => plans[level]);
        var framesWithAPress = new List<(bool Released, bool Down)>();

        for (var frame = 0; frame < MaxFrames && player.ClearedStages < StageCount && player.Failure is null; frame++)
        {
            player.BeforeFrame();
            RunFrame();
            player.AfterFrame();
        }

        // The last Next was sent before the last frame; the window hears it at the end of that frame.
        RunFrame();
        RunFrame();

        Assert.Null(player.Failure);
        // Stage 2 was played, so the first stage's Next button took its click, as did every piece tap of both stages.
        Assert.Equal(StageCount, player.ClearedStages);
        Assert.Equal(FirstLevel + StageCount, InGameProgressService.I.NormalStageLevel);
        // Each click reached the game as a press and its release in one frame, and none was lost.
        Assert.Equal(clicks, framesWithAPress.Count);
        Assert.All(framesWithAPress, seen => Assert.Equal((true, false), seen));

        void RunFrame()
        {
            Assert.True(host.RunFrame());
            if (host.World.Pointer.PressedThisFrame)
            {
                framesWithAPress.Add((host.World.Pointer.ReleasedThisFrame, host.World.Pointer.IsDown));
            }
        }
    }
}
