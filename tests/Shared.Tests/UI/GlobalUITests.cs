/*
 * Tests the user interface that outlives scene changes: the single GlobalUI, its error panel and
 * the curtain drawn between scenes. Interlude fades the curtain in and out, and SceneTransition
 * uses it so that a scene change waits until the screen is covered and the new scene uncovers it.
 * The fades advance with the host's frames, so the tests start one, step the host and compare the
 * returned task with the curtain's alpha and active state.
 */
using Tamblin.Engine.UI;
using Tamblin.Shared.Core;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.UI.Global;

namespace Tamblin.Shared.Tests.UI;

public sealed class GlobalUITests : GlobalUIFixture
{
    /// <summary>
    /// Enough frames for a whole fade to finish in the tests that step by frames and not by
    /// Interlude.FADE_TIME.
    /// </summary>
    private const int FadeFrames = 40;

    private Image Curtain => Global.Interlude.Transform.Find("Curtain")!.GameObject.GetComponent<Image>()!;

    [Fact]
    public void The_first_global_ui_survives_loads_and_later_copies_are_discarded()
    {
        // The reference is kept so that the instance after the load can be compared with the one
        // from before it.
        var first = Global;

        Scenes.LoadScene(ErrorPanel.BOOT_SCENE_NAME);
        Host.Step(2);

        Assert.Same(first, GlobalUI.I);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Single(Scenes.FindObjectsOfType<GlobalUI>());
    }

    [Fact]
    public void The_default_error_names_its_number_and_its_button_goes_back_to_the_boot_scene()
    {
        var panel = Global.ErrorPanel;

        // Without an action the button gets the default one, which loads the boot scene.
        panel.Show(12, null);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("Error occurred", Find<Text>(panel, "Title").Content);
        Assert.Equal("Please Go to the title\nError Code 12", Find<Text>(panel, "Description").Content);
        ClickOn(Find<Button>(panel, "Button"));
        Host.Step();
        Assert.Equal(ErrorPanel.BOOT_SCENE_NAME, Scenes.ActiveScene.Name);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_the_panel_again_leaves_only_the_second_action_on_its_button()
    {
        var panel = Global.ErrorPanel;
        var calls = new List<string>();

        // The panel is set up twice before the click. If the first action were still attached, the
        // list would hold both names.
        panel.ShowAppUpdate(() => calls.Add("update"));
        panel.ShowMasterDataUpdate(() => calls.Add("master"));
        ClickOn(Find<Button>(panel, "Button"));

        Assert.Equal(["master"], calls);
        Assert.Equal("New data available", Find<Text>(panel, "Title").Content);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_curtain_fades_in_over_its_time_and_a_second_show_during_the_fade_returns_at_once()
    {
        var completed = new List<string>();
        var first = Global.Interlude.Show(false, () => completed.Add("first"));
        Host.Step();
        var second = Global.Interlude.Show(false, () => completed.Add("second"));

        // The second call neither waits nor restarts the fade. Its callback is dropped, as the
        // list of completed calls holds just the first.
        Assert.True(second.IsCompletedSuccessfully);
        Assert.True(Global.Interlude.IsPlaying);
        Host.StepSeconds(Interlude.FADE_TIME);

        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(["first"], completed);
        Assert.Equal(1, Curtain.Color.A, 3);
        Assert.True(Curtain.GameObject.ActiveSelf);
    }

    [Fact]
    public void Lowering_the_curtain_fades_it_out_and_hides_it_and_forcing_skips_the_fade()
    {
        // Puts the curtain up at once, so that the fade out starts from a fully covered screen.
        Global.Interlude.ForceTween(true);
        var lowered = false;
        var hide = Global.Interlude.Hide(false, () => lowered = true);

        Host.Step(FadeFrames);

        Assert.True(hide.IsCompletedSuccessfully);
        Assert.True(lowered);
        Assert.False(Curtain.GameObject.ActiveSelf);
        Assert.Equal(0, Curtain.Color.A, 3);

        // The callback would set lowered back to false, yet the check below expects it to be still
        // true. A forced show therefore covers the screen at once without having called
        // onComplete.
        _ = Global.Interlude.Show(force: true, onComplete: () => lowered = false);
        Assert.Equal((1f, true, true), (Curtain.Color.A, Curtain.GameObject.ActiveSelf, lowered));
    }

    [Fact]
    public void A_scene_change_brings_the_curtain_in_and_the_next_scene_lowers_it_when_set_up()
    {
        // The registered scene builds a single object with an otherwise empty view model, enough
        // for the normal scene setup to run.
        Host.World.Scenes.Register("Next", () => new Tamblin.Engine.SceneGraph.GameObject("vm").AddComponent<NextSceneVM>());

        var exit = SceneTransition.ShowCurtain(CancellationToken.None);
        Host.StepSeconds(Interlude.FADE_TIME);
        Assert.True(exit.IsCompletedSuccessfully);
        Assert.Equal(1, Curtain.Color.A, 3);
        SceneRouter.Load("Next");
        // The two extra frames leave room for the load itself before the fade out. The test never
        // lowers the curtain; the new scene does.
        Host.Step(FadeFrames + 2);

        Assert.Equal("Next", Scenes.ActiveScene.Name);
        Assert.False(Curtain.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_change_while_the_new_scene_still_lowers_the_curtain_brings_it_back_in_first()
    {
        Host.World.Scenes.Register("Next", () => new Tamblin.Engine.SceneGraph.GameObject("vm").AddComponent<NextSceneVM>());
        Global.Interlude.ForceTween(true);
        SceneRouter.Load("Next");
        // Ten frames stop in the middle of the fade out, and the alpha range makes sure of it:
        // neither fully covered nor already clear.
        Host.Step(10);
        Assert.InRange(Curtain.Color.A, 0.1f, 0.95f);

        var exit = SceneTransition.ShowCurtain(CancellationToken.None);
        Host.Step();

        // A curtain that is still visible is not enough. The change must wait until it is fully
        // back, or the old scene would be seen going away.
        Assert.False(exit.IsCompleted);
        Host.StepSeconds(Interlude.FADE_TIME);
        Assert.True(exit.IsCompletedSuccessfully);
        Assert.Equal((1f, true), (Curtain.Color.A, Curtain.GameObject.ActiveSelf));
        // Waits as long as a whole fade would take, to show that the interrupted fade out does not
        // carry on and uncover the screen again.
        Host.Step(FadeFrames);
        Assert.Equal(1f, Curtain.Color.A);
    }

    [Fact]
    public void A_second_scene_change_while_the_curtain_comes_in_waits_for_it()
    {
        var first = SceneTransition.ShowCurtain(CancellationToken.None);
        Host.Step(10);
        // Unlike a second Interlude.Show, which returns at once, a second scene change waits for
        // the running fade, as it may not go on before the screen is covered.
        var second = SceneTransition.ShowCurtain(CancellationToken.None);
        Host.Step();

        Assert.False(second.IsCompleted);
        Host.StepSeconds(Interlude.FADE_TIME);
        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        Assert.Equal(1f, Curtain.Color.A);
        // With the curtain already up there is nothing to wait for.
        Assert.True(SceneTransition.ShowCurtain(CancellationToken.None).IsCompletedSuccessfully);
    }

    [Fact]
    public void Set_color_sets_the_whole_colour_alpha_included()
    {
        // The half alpha shows that the colour is taken whole and that the curtain does not keep
        // its own alpha.
        var colour = new Tamblin.Engine.Rendering.Color(1, 1, 1, 0.5f);

        Global.Interlude.SetColor(colour);

        Assert.Equal(colour, Curtain.Color);
    }

    [Fact]
    public void Destroying_the_global_ui_takes_its_curtain_away_and_a_discarded_copy_leaves_it()
    {
        Scenes.LoadScene(ErrorPanel.BOOT_SCENE_NAME);
        Host.Step(2);
        var coming = SceneTransition.ShowCurtain(CancellationToken.None);
        // The task is still open, so a curtain is in place: the copy that came with the boot scene
        // and was discarded did not take it away.
        Assert.False(coming.IsCompleted);

        Tamblin.Engine.SceneGraph.GameObject.Destroy(Global.GameObject);
        Host.Step();

        // A change that was waiting for the curtain is cancelled when the curtain is destroyed.
        // Otherwise it would wait for ever.
        Assert.True(coming.IsCanceled);
        // With no curtain registered, raising and lowering finish at once, so scene changes still
        // work without the global interface.
        Assert.True(SceneTransition.ShowCurtain(CancellationToken.None).IsCompletedSuccessfully);
        Assert.True(SceneTransition.LowerCurtain().IsCompletedSuccessfully);
    }

    /// <summary>
    /// Adds nothing to its base class, so the lowered curtain seen in the tests above is the work
    /// of the shared scene code.
    /// </summary>
    private sealed class NextSceneVM : SceneVM<NextSceneModel>;

    private sealed class NextSceneModel : SceneModel;
}
