/*
 * Exercises scrolling by drag, fling and wheel over a list of clickable rows. The constructor
 * builds the view and records row clicks, the helpers feed pointer positions one frame at a time,
 * and ContentY reads the resulting offset, which turns negative as the list scrolls on. A drag
 * starts moving the content only after its first move, so the tests begin with a small one and
 * count the distance from there. Drag leaves the pointer held, and Release must follow to let go.
 */
using System.Numerics;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.UI;

/// <summary>A 400 x 400 viewport at (100, 100) over a list of ten 100-unit rows: it scrolls from 0 up to -600.</summary>
public sealed class ScrollViewTests : HostFixture
{
    /// <summary>
    /// Viewport height less content height: 400 - 1000.
    /// </summary>
    private const float Bottom = -600;
    private static readonly Vector2 _middle = new(300, 300);
    private readonly ScrollView _scrollView;
    private readonly List<string> _clicks = [];

    public ScrollViewTests()
    {
        var canvas = Canvas.Create("ui");
        _scrollView = ScrollView.Create(canvas.Transform, contentHeight: 1000);
        var viewport = _scrollView.GetComponent<RectTransform>()!;
        // With both anchors and the pivot at zero, the position below is the viewport's corner and
        // SizeDelta its full size.
        viewport.AnchorMin = viewport.AnchorMax = viewport.Pivot = Vector2.Zero;
        viewport.AnchoredPosition = new Vector2(100);
        viewport.SizeDelta = new Vector2(400);
        for (var row = 0; row < 10; row++)
        {
            // Declared inside the loop so that each listener captures its own name.
            var name = $"row {row}";
            UiBuilder.Button(_scrollView.Content!.Transform, name, new Vector2(0, row * 100), new Vector2(400, 100))
                .AddListener(() => _clicks.Add(name));
        }
    }

    private float ContentY => _scrollView.Content!.AnchoredPosition.Y;

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_cancels_the_row_press()
    {
        // The first 10 units start the drag and are not applied, so a pointer that travels 160
        // moves the content by 150.
        Drag(_middle, _middle - new Vector2(0, 10), _middle - new Vector2(0, 160));

        Assert.Equal(-150, ContentY, 3);
        Host.SetPointer(_middle - new Vector2(0, 160), isDown: false);
        Host.Step();
        Assert.Empty(_clicks);
        Assert.DoesNotContain(_scrollView.Content!.GameObject.GetComponentsInChildren<Button>(), button => button.IsPressed);
    }

    [Fact]
    public void A_tap_without_moving_clicks_the_row_under_it_and_accounts_for_the_scroll()
    {
        _scrollView.Content!.AnchoredPosition = new Vector2(0, -250);

        Host.Click(new Vector2(300, 120));

        // Canvas y 120 is 20 into the viewport, 270 into the content: the third row.
        Assert.Equal(["row 2"], _clicks);
    }

    [Theory]
    [InlineData(200f, 0f)]
    [InlineData(-2000f, Bottom)]
    [InlineData(-300f, -300f)]
    public void Clamped_content_stops_at_its_ends(float pull, float expected)
    {
        _scrollView.Movement = ScrollMovement.Clamped;
        _scrollView.Inertia = false;
        // Starts near the edge the pull moves away from, yet inside the viewport, which spans 100
        // to 500. For -2000 the pointer goes from 490 to 480 to -1520, so the drag must also go on
        // outside.
        var start = new Vector2(300, pull > 0 ? 110 : 490);

        Drag(start, start + new Vector2(0, Math.Sign(pull) * 10), start + new Vector2(0, Math.Sign(pull) * 10 + pull));
        Release();

        Assert.Equal(expected, ContentY, 3);
    }

    [Fact]
    public void Elastic_content_gives_way_less_than_the_pull_and_springs_back_when_let_go()
    {
        var start = new Vector2(300, 110);

        Drag(start, start + new Vector2(0, 10), start + new Vector2(0, 210));
        // Read before the release, since the content springs back afterwards. No movement mode is
        // set here, so the test relies on the elastic behaviour the view is created with.
        var pulled = ContentY;
        Release();
        Host.StepSeconds(1);

        // Pulled 200 past the end over a 400-unit viewport: (1 - 1 / (200 * 0.55 / 400 + 1)) * 400.
        Assert.Equal(86.27f, pulled, 2);
        Assert.Equal(0, ContentY, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fling_coasts_on_with_inertia_and_comes_to_rest_within_the_ends(bool inertia)
    {
        _scrollView.Inertia = inertia;
        // Six points 40 apart, from 450 down to 250. The first move starts the drag and the other
        // four carry the content 4 * 40 = 160.
        var points = Enumerable.Range(0, 6).Select(i => new Vector2(300, 450 - i * 40)).ToArray();
        Drag(points);
        var atRelease = ContentY;
        Release();
        Host.Step(5);
        var shortlyAfter = ContentY;
        Host.StepSeconds(4);

        Assert.Equal(-160, atRelease, 3);
        if (inertia)
        {
            Assert.True(shortlyAfter < atRelease - 50, $"content coasted only to {shortlyAfter}");
        }
        else
        {
            Assert.Equal(atRelease, shortlyAfter, 3);
        }

        // Compared exactly, so the velocity has to be cut to zero at some point and not merely
        // shrink.
        Assert.Equal(Vector2.Zero, _scrollView.Velocity);
        Assert.InRange(ContentY, Bottom, 0);
    }

    [Theory]
    [InlineData(-1f, -40f)]
    [InlineData(1f, 0f)]
    [InlineData(-30f, Bottom)]
    public void The_wheel_scrolls_by_notches_and_never_past_the_ends(float notches, float expected)
    {
        // One notch moves 40 units. Thirty would reach -1200 and stop at the end, -600; one notch
        // the other way stays at 0.
        Host.Scroll(_middle, new Vector2(0, notches));
        Host.Step();

        Assert.Equal(expected, ContentY, 3);
    }

    [Fact]
    public void The_wheel_outside_the_viewport_scrolls_nothing()
    {
        // Level with the viewport but 100 units past its right edge at 500.
        Host.Scroll(new Vector2(600, 300), new Vector2(0, -3));
        Host.Step();

        Assert.Equal(0, ContentY);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_rests_at_the_top()
    {
        // With a height of 300, viewport less content would be +100, above the top. There is no
        // range to scroll, so both the offset set here and the later drag must settle at 0.
        _scrollView.Content!.SizeDelta = new Vector2(0, 300);
        _scrollView.Content.AnchoredPosition = new Vector2(0, -50);

        Host.Step();
        Drag(_middle, _middle - new Vector2(0, 10), _middle - new Vector2(0, 100));
        Release();
        Host.StepSeconds(1);

        Assert.Equal(0, ContentY, 2);
    }

    private void Drag(params Vector2[] points)
    {
        foreach (var point in points)
        {
            Host.SetPointer(point, isDown: true);
            Host.Step();
        }
    }

    private void Release()
    {
        // Lifts the pointer where it last was, so the release adds no movement of its own.
        Host.SetPointer(Host.World.Pointer.Position, isDown: false);
        Host.Step();
    }
}
