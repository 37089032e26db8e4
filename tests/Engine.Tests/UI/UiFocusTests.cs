/*
 * Drives keyboard focus over three buttons and reads back which control holds it. Tests queue keys
 * on the host and step a frame for the focus system to handle them; button listeners record what
 * was pressed. The buttons are created out of reading order, so creation order cannot pass for the
 * right result. Other tests hide or block the focused control, use the pointer, or let game code
 * take the key first.
 */
using System.Numerics;
using Tamblin.Engine.Input;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.UI;

/// <summary>
/// Tab and Enter over the UI's controls: reading order, only what a click could press, Enter or Space acting as the
/// click, and the focus let go when the pointer is used.
/// </summary>
public sealed class UiFocusTests : HostFixture
{
    private readonly Canvas _canvas;
    private readonly List<string> _pressed = [];

    // Laid out as a screen would be, created out of reading order: Top right, then Top left, then Bottom (a line lower).
    private readonly Button _topRight;
    private readonly Button _topLeft;
    private readonly Button _bottom;

    public UiFocusTests()
    {
        _canvas = Canvas.Create("ui");
        _topRight = Button("TopRight", new Vector2(400, 100));
        _bottom = Button("Bottom", new Vector2(250, 600));
        // Ten units lower than TopRight but still on its line, so it comes first for being further
        // left. Sorting by height alone would put TopRight ahead.
        _topLeft = Button("TopLeft", new Vector2(100, 110));
    }

    private UiFocus Focus => Host.World.GetSystem<UiFocus>();

    /// <summary>
    /// A row holds one entry per key press, where true means Shift is held. For example false,
    /// false, true visits TopLeft, TopRight and TopLeft again.
    /// </summary>
    public static TheoryData<string, bool[], string> Tabs => new()
    {
        { "the first Tab focuses the first control in reading order", [false], "TopLeft" },
        { "Tab goes left to right along a line, then down", [false, false, false], "Bottom" },
        { "Tab goes round from the last to the first", [false, false, false, false], "TopLeft" },
        { "Shift+Tab from nothing focuses the last", [true], "Bottom" },
        { "Shift+Tab goes back", [false, false, true], "TopLeft" },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void Tab_moves_through_the_controls_in_reading_order(string _, bool[] shifts, string expected)
    {
        foreach (var shift in shifts)
        {
            Host.PressKey(Key.Tab, shift);
            Host.Step();
        }

        Assert.Equal(expected, Focus.Focused?.GameObject.Name);
    }

    public static TheoryData<string> Unreachable => new() { "hidden", "not interactable", "under an input block" };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Tab_skips_a_control_a_click_could_not_press_and_a_focused_one_loses_the_focus(string why)
    {
        Tab();
        Assert.Same(_topLeft, Focus.Focused);
        switch (why)
        {
            case "hidden":
                _topLeft.GameObject.SetActive(false);
                break;
            case "not interactable":
                _topLeft.Interactable = false;
                break;
            default:
                // The popup button is a child of the block and stays reachable, while the three
                // buttons on the canvas do not.
                var block = UiBuilder.InputBlock(10);
                UiBuilder.Button(block.Transform, "PopupButton", new Vector2(250, 400), new Vector2(120, 60)).AddListener(() => _pressed.Add("PopupButton"));
                break;
        }

        // The focus is dropped on the next frame without any key press, and does not jump to
        // another control.
        Host.Step();
        Assert.Null(Focus.Focused);
        var reached = new HashSet<string>();
        // Four tabs go round at least once in each case, as no more than two controls can still be
        // reached.
        for (var i = 0; i < 4; i++)
        {
            Tab();
            reached.Add(Focus.Focused!.GameObject.Name);
        }

        Assert.DoesNotContain("TopLeft", reached);
        if (why == "under an input block")
        {
            Assert.Equal(["PopupButton"], reached);
        }
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_presses_the_focused_control_once_and_nothing_without_a_focus(Key key)
    {
        // Nothing has the focus yet, so this press must be lost and not be kept for the control
        // focused later.
        Host.PressKey(key);
        Host.Step();
        Assert.Empty(_pressed);

        Tab();
        Tab();
        Host.PressKey(key);
        // Three frames for one key press, so a press that repeated would show up as a second
        // entry.
        Host.Step(3);

        Assert.Equal(["TopRight"], _pressed);
    }

    [Fact]
    public void A_toggle_flips_with_Enter()
    {
        var toggle = UiBuilder.Panel(_canvas.Transform, "Toggle", new Vector2(100, 900), new Vector2(80, 80)).GameObject.AddComponent<Toggle>();
        // The toggle is the lowest control, so Shift+Tab from no focus lands on it. Both keys are
        // queued before one step, which means they are handled in order within the frame and Enter
        // finds the new focus.
        Host.PressKey(Key.Tab, shift: true);
        Host.PressKey(Key.Enter);
        Host.Step();

        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_pointer_press_lets_the_focus_go_so_Enter_then_presses_nothing()
    {
        Tab();
        // An empty spot below the buttons, the lowest of which ends at y = 660. Pressing anywhere,
        // not just on a control, gives up the focus.
        Host.Click(new Vector2(600, 1000));
        Assert.False(Host.World.Keyboard.IsFocusVisible);
        Host.PressKey(Key.Enter);
        Host.Step();

        Assert.Null(Focus.Focused);
        Assert.Empty(_pressed);
    }

    [Fact]
    public void Keys_game_code_takes_in_its_update_do_not_move_the_focus()
    {
        new GameObject("Game").AddComponent<TabTaker>();
        Tab();

        Assert.Null(Focus.Focused);
    }

    private Button Button(string name, Vector2 topLeft)
    {
        var button = UiBuilder.Button(_canvas.Transform, name, topLeft, new Vector2(120, 60));
        button.AddListener(() => _pressed.Add(name));
        return button;
    }

    private void Tab()
    {
        Host.PressKey(Key.Tab);
        Host.Step();
    }

    private sealed class TabTaker : Component
    {
        /// <summary>
        /// Taking the key here hides it from the focus system, which works because component
        /// updates run before that system reads the keyboard.
        /// </summary>
        protected override void Update() => World.Keyboard.TryTake(Key.Tab);
    }
}
