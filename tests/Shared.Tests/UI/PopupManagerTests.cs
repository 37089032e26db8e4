/*
 * Tests the popup stack and the common popup built on it. PopupManager.Create builds a popup from
 * a template, puts it on the stack and turns on a panel that blocks input to what lies behind; the
 * panel goes off when the last popup is gone. A popup leaves the stack by closing with an
 * animation or by being destroyed, and both report through its streams and WaitUntilHide. Closing
 * needs frames to finish, while destroying takes effect at once, which is why some tests step the
 * host and others do not.
 */
using R3;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.UI.Templates;

namespace Tamblin.Shared.Tests.UI;

public sealed class PopupManagerTests : GlobalUIFixture
{
    /// <summary>
    /// Enough frames for a popup's opening or closing animation to finish.
    /// </summary>
    private const int AnimationFrames = 20;

    private GameObject InputBlock => Global.Popup.Transform.Find("InputBlockPanel")!.GameObject;

    /// <summary>
    /// An empty path falls back to the class name, CommonPopup. Otherwise the last part of the path
    /// names the object, even though the class is the same.
    /// </summary>
    [Theory]
    [InlineData("", "CommonPopup(Clone)")]
    [InlineData("GDPR/GDPRConfigPopup", "GDPRConfigPopup(Clone)")]
    public void Create_loads_the_template_named_by_the_path_or_the_class(string path, string expectedName)
    {
        // The common popup's template is registered under another path, so that a CommonPopup
        // component can be found there.
        Host.World.Resources.RegisterTemplate($"{PopupManager.PopupPath}/GDPR/GDPRConfigPopup", CommonPopupTemplate.Build);

        var popup = Global.Popup.Create<CommonPopup>(path);

        Assert.NotNull(popup);
        Assert.Equal(expectedName, popup.GameObject.Name);
        Assert.True(Global.Popup.HasPopup);
        Assert.True(InputBlock.ActiveSelf);
    }

    [Fact]
    public void A_missing_template_gives_null_and_leaves_no_input_block()
    {
        // A failed Create must undo its block. If the panel stayed on with no popup to close, the
        // player could press nothing.
        Assert.Null(Global.Popup.Create<CommonPopup>("Missing/Nowhere"));

        Assert.False(InputBlock.ActiveSelf);
        Assert.False(Global.Popup.HasPopup);
    }

    [Fact]
    public void Pressing_close_twice_quickly_closes_once_and_the_popup_leaves_the_stack()
    {
        var popup = Global.Popup.Create<CommonPopup>()!;
        popup.Init("Title", "Body");
        popup.Show();
        // Lets the opening animation end, so that the clicks below meet a popup that is fully
        // open.
        Host.Step(AnimationFrames);
        var closes = 0;
        var hides = 0;
        popup.OnClose.Subscribe(_ => closes++);
        popup.OnHide.Subscribe(_ => hides++);
        var close = Find<Button>(popup, "CloseButton");

        ClickOn(close);
        // This click comes while the closing animation runs. Each stream must still fire once, or
        // a caller would handle the same close twice.
        ClickOn(close);
        Host.Step(AnimationFrames);

        Assert.Equal(1, closes);
        Assert.Equal(1, hides);
        Assert.True(popup.GameObject.IsDestroyed);
        Assert.False(Global.Popup.HasPopup);
        Assert.False(InputBlock.ActiveSelf);
    }

    [Fact]
    public void Show_reports_the_end_of_its_animation()
    {
        var popup = Global.Popup.Create<CommonPopup>()!;
        var shown = false;
        popup.OnShow.Subscribe(_ => shown = true);

        popup.Show();
        Assert.True(popup.IsPlaying);
        // The small extra time carries the clock past the end of the animation, so the check does
        // not depend on where the last frame falls.
        Host.StepSeconds(PopupFrame.ShowSeconds + 0.05);

        Assert.True(shown);
        Assert.False(popup.IsPlaying);
    }

    [Fact]
    public void Destroying_a_popup_without_hide_still_reports_it_gone_and_pops_the_stack()
    {
        var first = Global.Popup.Create<CommonPopup>()!;
        var second = Global.Popup.Create<CommonPopup>()!;
        // One wait starts before the popup is destroyed and another after it. Both must finish, so
        // a caller that asks late does not hang.
        var waited = second.WaitUntilHide();

        GameObject.Destroy(second.GameObject);

        Assert.True(waited.IsCompletedSuccessfully);
        Assert.True(second.WaitUntilHide().IsCompletedSuccessfully);
        // The first popup is still open, so the block must stay on. It goes off when that one is
        // destroyed too.
        Assert.True(Global.Popup.HasPopup);
        Assert.True(InputBlock.ActiveSelf);
        GameObject.Destroy(first.GameObject);
        Assert.False(Global.Popup.HasPopup);
        Assert.False(InputBlock.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_top_popup_as_its_close_button_would_and_nothing_else()
    {
        Assert.False(Global.Popup.CloseTopPopup());
        var below = Global.Popup.Create<CommonPopup>()!;
        below.Init("Below", "closable");
        var top = Global.Popup.Create<CommonPopup>()!;
        // Init with a yes text gives a popup without a close button. Such a popup needs an answer,
        // so it refuses to be closed from outside.
        top.Init("Top", "answer me", "OK");
        top.Show();
        var closes = 0;
        below.OnClose.Subscribe(_ => closes++);

        Assert.False(Global.Popup.CloseTopPopup());
        Host.Step(AnimationFrames);
        // Asked once during the opening animation and once after it. The refusal must not pass the
        // request on to the popup below either, as the single close counted at the end shows.
        Assert.False(Global.Popup.CloseTopPopup());
        Assert.False(top.GameObject.IsDestroyed);

        GameObject.Destroy(top.GameObject);
        Assert.True(Global.Popup.CloseTopPopup());
        // The popup is already closing, so a second request finds nothing to close and gives
        // false.
        Assert.False(Global.Popup.CloseTopPopup());
        Host.Step(AnimationFrames);

        Assert.Equal(1, closes);
        Assert.True(below.GameObject.IsDestroyed);
        Assert.False(Global.Popup.HasPopup);
    }

    [Fact]
    public void Remove_all_destroys_every_open_popup()
    {
        var popups = new[] { Global.Popup.Create<CommonPopup>()!, Global.Popup.Create<CommonPopup>()! };

        // No frame is stepped before the checks, so the popups are gone and the block is off as
        // soon as the call returns.
        Global.Popup.RemoveAll();

        Assert.All(popups, popup => Assert.True(popup.GameObject.IsDestroyed));
        Assert.False(Global.Popup.HasPopup);
        Assert.False(InputBlock.ActiveSelf);
    }

    /// <summary>
    /// The rows match the three forms of Init: title and text give the close button, one more text
    /// gives yes alone, and two give yes and no without close.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false, false)]
    [InlineData("OK", null, false, true, false)]
    [InlineData("Yes", "No", false, true, true)]
    public void Common_popup_shows_the_buttons_its_init_asks_for(string? yes, string? no, bool close, bool yesShown, bool noShown)
    {
        var popup = Global.Popup.Create<CommonPopup>()!;

        if (yes is null)
        {
            popup.Init("T", "D");
        }
        else if (no is null)
        {
            popup.Init("T", "D", yes);
        }
        else
        {
            popup.Init("T", "D", yes, no);
        }

        Assert.Equal(close, Find<Button>(popup, "CloseButton").GameObject.ActiveSelf);
        Assert.Equal(yesShown, Find<Button>(popup, "YesButton").GameObject.ActiveSelf);
        Assert.Equal(noShown, Find<Button>(popup, "NoButton").GameObject.ActiveSelf);
        // A button that was not asked for has an empty label, so no text from the template is left
        // on it.
        Assert.Equal(yes ?? "", Find<Text>(popup, "YesButtonLabel").Content);
        Assert.Equal(("T", "D"), (Find<Text>(popup, "Title").Content, Find<Text>(popup, "Description").Content));
    }

    /// <summary>
    /// The second row adds a close button beside yes. The answer buttons must stay centred on the
    /// panel all the same.
    /// </summary>
    [Theory]
    [InlineData("OK", null, false)]
    [InlineData("Retry", null, true)]
    [InlineData("Yes", "No", false)]
    public void Common_popup_buttons_stand_centred_on_the_panel_no_left_of_yes(string yes, string? no, bool showClose)
    {
        var popup = Global.Popup.Create<CommonPopup>()!;
        if (no is null)
        {
            popup.Init("T", "D", yes, showClose);
        }
        else
        {
            popup.Init("T", "D", yes, no);
        }

        var panel = Bounds(Find<Engine.UI.Image>(popup, "Panel"));
        var yesButton = Bounds(Find<Button>(popup, "Panel/YesButton"));
        // The row is the yes button alone unless there is a no button. Then it runs from the left
        // edge of no to the right edge of yes, and the pair is centred as a whole.
        var row = yesButton;
        if (no is not null)
        {
            var noButton = Bounds(Find<Button>(popup, "Panel/NoButton"));
            Assert.True(noButton.Max.X < yesButton.Min.X, $"no ends at {noButton.Max.X}, left of yes at {yesButton.Min.X}");
            row = new CanvasRect(noButton.Min, yesButton.Max);
        }

        Assert.Equal((panel.Min.X + panel.Max.X) / 2, (row.Min.X + row.Max.X) / 2, 2);
        Assert.InRange(row.Min.X, panel.Min.X, panel.Max.X);
        Assert.InRange(row.Max.X, panel.Min.X, panel.Max.X);
    }

    [Fact]
    public void The_open_popup_and_its_block_swallow_presses_meant_for_what_lies_behind()
    {
        var behind = Tamblin.Engine.UI.Canvas.Create("Board", sortOrder: 0);
        var (button, _) = Tamblin.Shared.UI.Theme.UiFactory.PillButton("BoardButton", behind.Transform, "Tap", Engine.Rendering.Color.White, new(600, 1100));
        var presses = 0;
        button.AddListener(() => presses++);
        // Clicked once with no popup open to prove that the button can be reached. Without this,
        // an unchanged count later would show nothing.
        ClickOn(button);
        Assert.Equal(1, presses);

        // The popup is created but not shown. It blocks the board from that moment, before any
        // opening animation.
        _ = Global.Popup.Create<CommonPopup>()!;
        ClickOn(button);

        Assert.Equal(1, presses);
    }
}
