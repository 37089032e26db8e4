/*
 * Pins down three things with fixed tables and samples: which saved window rectangles may be
 * restored on given monitors, the four-integer text form of a rectangle, and the pixels of the
 * generated icon. The shared window is not used, so the class stays outside its collection.
 */
namespace Tamblin.Engine.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly WindowPlacement[] _twoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// Null means not restored: x = 3300 lies past the right edge at 3200, y = -40 lies above both
    /// monitors, and a width of 100 is refused. Straddling the border at x = 1920 is allowed, and a
    /// height of 2000 is cut to 1080.
    /// </summary>
    public static TheoryData<WindowPlacement, WindowPlacement?> Placements => new()
    {
        { new(100, 50, 540, 960), new(100, 50, 540, 960) },
        { new(2000, 10, 500, 900), new(2000, 10, 500, 900) },
        { new(1900, 10, 500, 900), new(1900, 10, 500, 900) },
        { new(3300, 10, 500, 900), null },
        { new(100, -40, 540, 960), null },
        { new(100, 50, 540, 2000), new(100, 50, 540, 1080) },
        { new(100, 50, 100, 960), null },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_is_restored_only_where_its_title_bar_lies_on_a_monitor(WindowPlacement saved, WindowPlacement? restored)
    {
        Assert.Equal(restored, saved.RestoreOn(_twoMonitors));
    }

    [Theory]
    [InlineData("-1280,40,540,960", -1280, 40, 540, 960)]
    [InlineData("10,20,30,40", 10, 20, 30, 40)]
    public void A_placement_reads_back_what_it_writes(string text, int x, int y, int width, int height)
    {
        var placement = new WindowPlacement(x, y, width, height);

        Assert.Equal(text, placement.ToString());
        Assert.Equal(placement, WindowPlacement.Parse(text));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("1,2,3,4,5")]
    [InlineData("1,2,x,4")]
    [InlineData("1.5,2,3,4")]
    public void Anything_else_reads_as_no_placement(string? text)
    {
        Assert.Null(WindowPlacement.Parse(text));
    }

    [Fact]
    public void The_icon_is_a_hexagon_with_a_white_arrow_on_a_transparent_ground()
    {
        var pixels = WindowIcon.Pixels();
        // Four bytes a pixel, row by row, alpha last: pixel (1, 0) takes bytes 4 to 7, with alpha
        // in byte 7.
        byte Alpha(int x, int y) => pixels[((y * WindowIcon.Size) + x) * 4 + 3];
        (byte, byte, byte) Rgb(int x, int y) => (pixels[((y * WindowIcon.Size) + x) * 4], pixels[((y * WindowIcon.Size) + x) * 4 + 1], pixels[((y * WindowIcon.Size) + x) * 4 + 2]);

        Assert.Equal(WindowIcon.Size * WindowIcon.Size * 4, pixels.Length);
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(WindowIcon.Size - 1, WindowIcon.Size - 1));
        Assert.Equal(255, Alpha(WindowIcon.Size / 2, WindowIcon.Size / 2));
        Assert.Equal(((byte)255, (byte)255, (byte)255), Rgb(WindowIcon.Size / 2, WindowIcon.Size / 2));
        // An eighth in from the left at mid-height lies on the body, clear of the arrow; Item2 is
        // green, Item1 red.
        var body = Rgb(WindowIcon.Size / 8, WindowIcon.Size / 2);
        Assert.True(body.Item2 > body.Item1 && Alpha(WindowIcon.Size / 8, WindowIcon.Size / 2) == 255, "the hexagon's side is teal and opaque");
    }
}
