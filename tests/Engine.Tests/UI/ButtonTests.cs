/*
 * Drives two buttons on one canvas with a simulated pointer and checks which gestures count as a
 * click. The constructor, which runs anew for each test case, wires listeners and a click stream
 * to a shared log, so the order of the entries shows the order of the calls. Press, Move and
 * Release set the pointer state and then step one frame, which is when the UI reacts to it.
 * Further tests cover blocked buttons, tinting, disabling and destruction.
 */
using System.Numerics;
using R3;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.UI;

public sealed class ButtonTests : HostFixture
{
    /// <summary>
    /// The centres of the two 100-unit squares: A spans 100 to 200 on both axes, B spans 400 to 500
    /// across and 100 to 200 down.
    /// </summary>
    private static readonly Vector2 _onA = new(150, 150);
    private static readonly Vector2 _onB = new(450, 150);
    private readonly Button _a;
    private readonly Button _b;
    private readonly List<string> _log = [];

    public ButtonTests()
    {
        var canvas = Canvas.Create("ui");
        _a = UiBuilder.Button(canvas.Transform, "A", new Vector2(100), new Vector2(100));
        _b = UiBuilder.Button(canvas.Transform, "B", new Vector2(400, 100), new Vector2(100));
        _a.AddListener(() => _log.Add("A listener"));
        _a.OnClickAsObservable().Subscribe(_ => _log.Add("A stream"));
        _b.AddListener(() => _log.Add("B listener"));
    }

    [Fact]
    public void A_press_and_release_on_the_button_calls_listeners_then_the_stream_once()
    {
        Host.Click(_onA);
        // Extra frames after the finished click show that it is not reported again.
        Host.Step(3);

        Assert.Equal(["A listener", "A stream"], _log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_and_a_release_on_different_buttons_click_neither(bool startOnA)
    {
        Press(startOnA ? _onA : _onB);
        Release(startOnA ? _onB : _onA);

        Assert.Empty(_log);
    }

    [Fact]
    public void Leaving_the_button_while_held_and_coming_back_still_clicks()
    {
        Press(_onA);
        Move(_onB);
        // Puts the pointer back over A and lifts it in the same frame. The click depends on where
        // the press began and where the release lands, not on the path between.
        Release(_onA);

        Assert.Equal(["A listener", "A stream"], _log);
    }

    /// <summary>
    /// Three ways to block the button: by its own flag, by a group on the same object, and by a
    /// group on its parent, the canvas object.
    /// </summary>
    public static TheoryData<string, Action<Button>> Blocked => new()
    {
        { "not interactable", button => button.Interactable = false },
        { "in a group that is not interactable", button => button.GameObject.AddComponent<CanvasGroup>().Interactable = false },
        { "under a canvas group that is not interactable", button => button.Transform.Parent!.GameObject.AddComponent<CanvasGroup>().Interactable = false },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_button_that_does_not_react_ignores_clicks_and_shows_the_disabled_tint(string _, Action<Button> block)
    {
        block(_a);

        Host.Click(_onA);

        Assert.Empty(_log);
        Assert.Equal(_a.Colors.Disabled, _a.TargetGraphic!.Tint);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_must_react_at_both_the_press_and_the_release(bool interactableAtPress)
    {
        // The flag flips between press and release, so each case is interactable at just one of
        // the two moments, and neither is enough.
        _a.Interactable = interactableAtPress;
        Press(_onA);
        _a.Interactable = !interactableAtPress;
        Release(_onA);

        Assert.Empty(_log);
    }

    [Fact]
    public void Replacing_the_listeners_leaves_only_the_new_one_and_keeps_stream_subscribers()
    {
        _a.RemoveAllListeners();
        _a.AddListener(() => _log.Add("replacement"));

        Host.Click(_onA);

        Assert.Equal(["replacement", "A stream"], _log);
    }

    [Fact]
    public void The_target_graphic_is_tinted_while_pressed_and_keeps_its_own_colour()
    {
        var image = (Image)_a.TargetGraphic!;
        image.Color = Color.Red;

        Press(_onA);
        // Read while the pointer is still down, because the release restores the colour. The tint
        // scales what is drawn, red 1 to 0.78, and leaves the image's own Color untouched.
        var whilePressed = image.DrawColor;
        Release(_onA);

        Assert.Equal(new Color(0.78f, 0, 0), whilePressed);
        Assert.Equal(Color.Red, image.DrawColor);
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void Disabling_a_held_button_resets_its_pressed_state_and_no_click_follows()
    {
        Press(_onA);
        Assert.True(_a.IsPressed);

        _a.Enabled = false;
        Release(_onA);

        Assert.False(_a.IsPressed);
        Assert.Empty(_log);
    }

    [Fact]
    public void Destroying_the_button_completes_its_click_stream()
    {
        var completed = false;
        // The second lambda is the completion handler. It runs during Destroy, as no frame is
        // stepped before the assertion.
        _b.OnClickAsObservable().Subscribe(_ => { }, _ => completed = true);

        GameObject.Destroy(_b.GameObject);

        Assert.True(completed);
    }

    private void Press(Vector2 point)
    {
        Host.SetPointer(point, isDown: true);
        Host.Step();
    }

    /// <summary>
    /// Setting the pointer down at a new point is a move only while it is already held; without an
    /// earlier Press this would begin a new one.
    /// </summary>
    private void Move(Vector2 point) => Press(point);

    private void Release(Vector2 point)
    {
        Host.SetPointer(point, isDown: false);
        Host.Step();
    }
}
