/*
 * Places UI elements over a clickable board cell, taps a point and reads from a log which of them
 * received it. The constructor sets up the camera and the cell for each test, and each test then
 * adds its own canvases on top. A tap travels from Host.Click to the topmost graphic that accepts
 * it, and reaches the cell only when no graphic takes it. Handlers append names to _log, so an
 * expected list with one name also proves that nothing underneath was called.
 */
using System.Numerics;
using R3;
using Tamblin.Engine.Input;
using Tamblin.Engine.Physics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.Input;

/// <summary>Which of overlapping UI elements and board objects a press reaches.</summary>
public sealed class UIHitOrderTests : HostFixture
{
    private static readonly Vector2 _centre = new(320, 568);
    private readonly List<string> _log = [];

    public UIHitOrderTests()
    {
        // The camera sits 10 above the origin and is pitched 90 degrees to look straight down, so
        // a tap at _centre meets the cell, which stays at the origin. Moving either one would make
        // the tests that expect "cell" fail.
        var cameraObject = new GameObject("camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 10, 0);
        cameraObject.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        cameraObject.AddComponent<Camera>();
        var cell = new GameObject("cell");
        cell.AddComponent<HexPrismCollider>();
        cell.AddComponent<PointerClickTrigger>().OnClickAsObservable().Subscribe(_ => _log.Add("cell"));
    }

    /// <summary>
    /// The last value says whether the cell gets the tap. Each action changes the panel after it
    /// has been built, so the cases differ from the first one in a single respect.
    /// </summary>
    public static TheoryData<string, Action<Image>, bool> Blockers => new()
    {
        { "a transparent panel swallows the tap", _ => { }, false },
        { "a panel that is no raycast target lets it through", panel => panel.RaycastTarget = false, true },
        { "a group that does not block raycasts lets it through", panel => panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false, true },
        { "a group that only stops interaction still swallows it", panel => panel.GameObject.AddComponent<CanvasGroup>().Interactable = false, false },
        { "a disabled group blocks nothing itself", panel => AddDisabledGroup(panel), false },
        { "a hidden panel lets it through", panel => panel.GameObject.SetActive(false), true },
        { "a disabled panel graphic lets it through", panel => panel.Enabled = false, true },
        { "a destroyed panel lets it through", panel => GameObject.Destroy(panel.GameObject), true },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void An_input_block_panel_decides_whether_a_board_tap_gets_through(string _, Action<Image> arrange, bool reachesBoard)
    {
        var panel = UiBuilder.InputBlock(sortOrder: 100);
        arrange(panel);

        Host.Click(_centre);

        Assert.Equal(reachesBoard ? ["cell"] : [], _log);
    }

    [Fact]
    public void A_group_above_the_canvas_lets_every_graphic_below_it_through()
    {
        var canvas = Canvas.Create("hud");
        // The group is on the canvas object itself while the button is its child, so the setting
        // has to be inherited. The button spans (270, 518) to (370, 618) and would otherwise take
        // the tap.
        canvas.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var button = UiBuilder.Button(canvas.Transform, "button", _centre - new Vector2(50), new Vector2(100));
        button.AddListener(() => _log.Add("button"));

        Host.Click(_centre);

        Assert.Equal(["cell"], _log);
    }

    /// <summary>
    /// With equal orders, as in -5 and -5, B wins because the loop creates it second.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "B")]
    [InlineData(1, 0, "A")]
    [InlineData(-5, -5, "B")]
    public void The_canvas_with_the_highest_sort_order_is_hit_first_and_ties_go_to_the_later(int sortA, int sortB, string expected)
    {
        foreach (var (name, sort) in new[] { ("A", sortA), ("B", sortB) })
        {
            var canvas = Canvas.Create(name, sort);
            var button = canvas.GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();
            button.AddListener(() => _log.Add(name));
        }

        Host.Click(_centre);

        Assert.Equal([expected], _log);
    }

    [Fact]
    public void A_canvas_switched_off_and_on_again_keeps_its_place_among_equal_sort_orders()
    {
        // ToList creates both canvases here, once and in the order A, B. A lazy query would build
        // new ones each time it was enumerated.
        var canvases = new[] { "A", "B" }.Select(name =>
        {
            var canvas = Canvas.Create(name);
            canvas.GameObject.AddComponent<Image>().GameObject.AddComponent<Button>().AddListener(() => _log.Add(name));
            return canvas;
        }).ToList();

        // If switching A back on counted as adding it anew, A would become the later canvas and
        // win the tie, and the first click would log "A".
        canvases[0].GameObject.SetActive(false);
        canvases[0].GameObject.SetActive(true);
        Host.Click(_centre);
        canvases[0].Enabled = false;
        Host.Click(_centre);

        Assert.Equal(["B", "B"], _log);
        // The second click would go to B even with A enabled, so this check is the one that shows
        // a disabled canvas leaves the draw order.
        Assert.Equal([canvases[1]], UIDrawOrder.Canvases(Host.World));
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_and_a_child_over_its_parent_are_hit_first()
    {
        var canvas = Canvas.Create("ui");
        var first = Logged(UiBuilder.Panel(canvas.Transform, "first", new Vector2(100, 100), new Vector2(200)));
        var second = Logged(UiBuilder.Panel(canvas.Transform, "second", new Vector2(150, 150), new Vector2(200)));
        Logged(UiBuilder.Panel(first.Transform, "child", new Vector2(0, 0), new Vector2(60)));

        // "first" spans 100 to 300 on both axes, "second" 150 to 350 and "child" 100 to 160. So
        // (200, 200) lies in both siblings but outside the child, (120, 120) in "first" and its
        // child, and (330, 330) in "second" alone.
        Host.Click(new Vector2(200, 200));
        first.Transform.SetAsLastSibling();
        Host.Click(new Vector2(200, 200));
        Host.Click(new Vector2(120, 120));
        Host.Click(new Vector2(330, 330));

        // ClickLog also records down and up, which are filtered out here to leave one entry per
        // tap.
        Assert.Equal(["second:click", "first:click", "child:click", "second:click"], _log.Where(e => e.EndsWith(":click")));
    }

    [Fact]
    public void A_handler_is_found_on_the_nearest_ancestor_of_the_graphic_hit()
    {
        var canvas = Canvas.Create("ui");
        var card = UiBuilder.Element(canvas.Transform, "card", new Vector2(100, 100), new Vector2(300));
        card.GameObject.AddComponent<ClickLog>().Log = _log;
        var label = UiBuilder.Panel(card.Transform, "label", Vector2.Zero, new Vector2(100));

        // The label covers (100, 100) to (200, 200) and has no handler yet, so the search climbs
        // to the card. Once the label has its own, the same tap stops there and the card hears
        // nothing.
        Host.Click(new Vector2(150, 150));
        label.GameObject.AddComponent<ClickLog>().Log = _log;
        Host.Click(new Vector2(150, 150));

        Assert.Equal(["card:down", "card:up", "card:click", "label:down", "label:up", "label:click"], _log);
    }

    [Fact]
    public void A_masked_element_is_hit_only_inside_its_masks_rectangle()
    {
        var canvas = Canvas.Create("ui");
        var window = UiBuilder.Element(canvas.Transform, "window", new Vector2(100, 100), new Vector2(200));
        window.GameObject.AddComponent<RectMask>();
        // The row's offset counts from the window, so it spans y 250 to 350 while the mask ends at
        // y 300. The tap at y 280 is inside both; the one at y 320 is on the row but cut off by
        // the mask.
        var row = Logged(UiBuilder.Panel(window.Transform, "row", new Vector2(0, 150), new Vector2(200, 100)));

        Host.Click(new Vector2(150, 280));
        Host.Click(new Vector2(150, 320));

        Assert.Equal(["row:click"], _log.Where(e => e.EndsWith(":click")));
        Assert.Equal(new CanvasRect(new Vector2(100), new Vector2(300)), RectMask.ClipRectFor(row.Transform));
        // A mask clips what is below it, not its own element, so the window has no clip rectangle.
        Assert.Null(RectMask.ClipRectFor(window.Transform));
    }

    [Fact]
    public void Letterbox_bars_outside_the_game_area_hit_nothing()
    {
        // The host has to exist before Canvas.Create, so that the canvas belongs to its world and
        // not to the fixture's. The tap at x = 100 falls on a side bar, while x = 640 is the
        // middle of the width.
        using var wide = new Engine.Hosting.HeadlessHost(width: 1280, height: 1136);
        var canvas = Canvas.Create("ui");
        canvas.GameObject.AddComponent<Image>().GameObject.AddComponent<ClickLog>().Log = _log;

        wide.Click(new Vector2(100, 568));
        wide.Click(new Vector2(640, 568));

        Assert.Equal(["ui:down", "ui:up", "ui:click"], _log);
    }

    private Image Logged(Image image)
    {
        image.GameObject.AddComponent<ClickLog>().Log = _log;
        return image;
    }

    /// <summary>
    /// BlocksRaycasts is turned off before the group is disabled, so the tap would get through if a
    /// disabled group were still consulted.
    /// </summary>
    private static void AddDisabledGroup(Image panel)
    {
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Enabled = false;
    }
}
