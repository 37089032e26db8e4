/*
 * Feeds pointer changes to the host and checks which events two panels, A and B, record.
 * Host.SetPointer takes a change and Host.Step runs the frame that delivers it, so every test sets
 * the pointer first and steps afterwards. xUnit makes a new instance for each test case, so the
 * constructor builds fresh panels and the shared log starts empty. Both panels write to that one
 * list, which is what makes the order between them checkable.
 */
using System.Numerics;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.Input;

/// <summary>
/// Presses and releases that come faster than the frames: every one of them reaches the handlers, in order, at the
/// position where it happened.
/// </summary>
public sealed class QuickClickTests : HostFixture
{
    private static readonly Vector2 _onA = new(150, 150);
    private static readonly Vector2 _onB = new(450, 150);
    private static readonly Vector2 _onNothing = new(300, 900);
    private readonly List<string> _log = [];

    public QuickClickTests()
    {
        var canvas = Canvas.Create("ui");
        // A covers x 100 to 200 and B covers x 400 to 500, both from y 100 to 200, so _onA and
        // _onB are their centres and _onNothing lies below both.
        foreach (var (name, topLeft) in new[] { ("A", new Vector2(100, 100)), ("B", new Vector2(400, 100)) })
        {
            UiBuilder.Panel(canvas.Transform, name, topLeft, new Vector2(100, 100)).GameObject.AddComponent<ClickLog>().Log = _log;
        }
    }

    /// <summary>Each step is the pointer's changes (position, down) that arrive before one frame.</summary>
    public static TheoryData<string, (Vector2, bool)[][], string[]> Sequences => new()
    {
        { "a press and its release before one frame click", [[(_onA, true), (_onA, false)]], ["A:down", "A:up", "A:click"] },
        { "two quick clicks before one frame click twice", [[(_onA, true), (_onA, false), (_onB, true), (_onB, false)]],
            ["A:down", "A:up", "A:click", "B:down", "B:up", "B:click"] },
        { "a release off the target in the same frame is no click", [[(_onA, true), (_onNothing, false)]], ["A:down", "A:up"] },
        { "a release on another target in the same frame is no click", [[(_onA, true), (_onB, false)]], ["A:down", "A:up"] },
        { "a press held across frames still clicks", [[(_onA, true)], [(_onA, false)]], ["A:down", "A:up", "A:click"] },
        { "a release then a press in one frame ends one click and starts the next", [[(_onA, true)], [(_onA, false), (_onB, true)], [(_onB, false)]],
            ["A:down", "A:up", "A:click", "B:down", "B:up", "B:click"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_press_and_release_reaches_the_handlers_in_order(string _, (Vector2, bool)[][] steps, string[] expected)
    {
        foreach (var step in steps)
        {
            foreach (var (at, down) in step)
            {
                // The changes of one step all go in before a single Host.Step, so a later call
                // must not overwrite an earlier one.
                Host.SetPointer(at, down);
            }

            Host.Step();
        }

        Assert.Equal(expected, _log);
    }

    [Fact]
    public void A_frame_that_saw_a_whole_click_reports_both_edges_and_the_button_up()
    {
        Host.SetPointer(_onA, true);
        Host.SetPointer(_onA, false);
        Host.Step();

        var pointer = Host.World.Pointer;
        // The last change was the release, so IsDown is false although the press edge of the same
        // frame is still reported.
        Assert.Equal((true, true, false), (pointer.PressedThisFrame, pointer.ReleasedThisFrame, pointer.IsDown));

        // A frame without new input clears both edges and the event list, and the unchanged log
        // shows that the click is not delivered twice.
        Host.Step();
        Assert.Equal((false, false, 0), (pointer.PressedThisFrame, pointer.ReleasedThisFrame, pointer.ButtonEvents.Count));
        Assert.Equal(["A:down", "A:up", "A:click"], _log);
    }
}
