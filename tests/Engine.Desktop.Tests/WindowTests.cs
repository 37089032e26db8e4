/*
 * Drives the real desktop host and judges it by saved pixels, pointer positions and playing time.
 * Each test hands a callback to the shared window, which empties the world and runs it on the
 * window's thread, where the test builds a small scene and runs frames. Picture tests then reopen
 * the saved PNG on their own thread and sample it at points converted from reference to window
 * coordinates. Run blocks until the callback ends and rethrows its exceptions, so locals filled
 * inside are ready afterwards and assertions inside still count.
 */
using System.Numerics;
using Raylib_cs;
using Tamblin.Engine.Audio;
using Tamblin.Engine.Core;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Testing;
using Camera = Tamblin.Engine.Rendering.Camera;
using EngineColor = Tamblin.Engine.Rendering.Color;
using Material = Tamblin.Engine.Rendering.Material;

namespace Tamblin.Engine.Desktop.Tests;

/// <summary>
/// The real window under a (virtual) display: a window wider than the portrait game area, so bars fill its sides.
/// Screenshots are kept in the test output folder for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(SharedWindow window)
{
    private const int WindowWidth = SharedWindow.Width;
    private const int WindowHeight = SharedWindow.Height;

    /// <summary>
    /// Compared exactly, without tolerance, so it has to match the colour the host gives the bars.
    /// </summary>
    private static readonly Raylib_cs.Color _letterbox = new(12, 14, 20, 255);

    [Fact]
    public void The_board_is_drawn_letterboxed_with_lit_tiles_and_readable_text()
    {
        var path = WindowCapture.ScreenshotPath("board.png");
        List<Vector2> emptyTileCentres = [];
        ScreenInfo screen = null!;
        window.Run(host =>
        {
            var content = BoardScene.Build();
            WindowCapture.RunFrames(host, 3, path);
            screen = host.World.Screen;
            emptyTileCentres = EmptyTileCentres(content, screen);
            Assert.True(host.HasTrueTypeFont, "fontconfig found no TrueType font");
        });

        using var shot = new Screenshot(path);
        Assert.Equal((WindowWidth, WindowHeight), (shot.Width, shot.Height));
        var (origin, size) = screen.GameArea;
        // Samples the middle of each side bar: half a bar in from the left edge, and half a bar
        // past the game area's right edge. This takes both bars to be equally wide.
        foreach (var bar in new[] { new Vector2(origin.X / 2, 500), new Vector2(origin.X + size.X + origin.X / 2, 20) })
        {
            Assert.Equal(_letterbox, shot[bar.X, bar.Y]);
        }

        Screenshot.AssertNear(Palette.Background, shot[origin.X + 4, screen.ReferenceToWindow(new Vector2(0, 960)).Y], 6, "table");
        // Without this check an empty list would let the loop below pass without testing a tile.
        Assert.NotEmpty(emptyTileCentres);
        foreach (var centre in emptyTileCentres)
        {
            Screenshot.AssertNear(Palette.Tile, shot[centre.X, centre.Y], 24, $"tile at {centre}");
        }

        // "STAGE 128" is written in white across the middle of its dark pill, and not at the pill's ends.
        var pillTop = screen.ReferenceToWindow(new Vector2(190, 40));
        var pillBottom = screen.ReferenceToWindow(new Vector2(450, 84));
        // BoardScene's pill runs from x = 190 to 450, so 215 is 25 units in from its left end; the
        // first count below leaves out the same width on the right.
        var ends = screen.ReferenceToWindow(new Vector2(215, 0)).X;
        static bool Ink(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;
        // The searched area is about 185 by 39 pixels, some 7,000 in all: fewer than 400 white
        // ones means missing text, more than 6000 a filled block.
        Assert.InRange(shot.Count(ends, pillTop.Y, pillBottom.X - (ends - pillTop.X), pillBottom.Y, Ink), 400, 6000);
        Assert.Equal(0, shot.Count(pillTop.X, pillTop.Y, ends, pillBottom.Y, Ink));
    }

    [Fact]
    public void Plus_x_is_drawn_to_the_right_and_plus_z_up_the_screen()
    {
        var path = WindowCapture.ScreenshotPath("axes.png");
        Vector2 middle = default, right = default, up = default;
        window.Run(host =>
        {
            var camera = TopDownCamera();
            Marker(new Vector3(2, 0, 0), EngineColor.Red);
            Marker(new Vector3(0, 0, 2), new EngineColor(0, 0, 1));
            WindowCapture.RunFrames(host, 2, path);
            Vector2 Window(Vector3 point) => host.World.Screen.ReferenceToWindow(camera.WorldToReferencePoint(point));
            (middle, right, up) = (Window(Vector3.Zero), Window(new Vector3(2, 0, 0)), Window(new Vector3(0, 0, 2)));
        });

        using var shot = new Screenshot(path);
        // The expected points come from the camera's arithmetic and the pixels from the renderer.
        // The arithmetic is checked first, so that a mismatch further down points to the drawing.
        Assert.True(right.X > middle.X && up.Y < middle.Y, "the engine camera itself sees +x right and +z up");
        Assert.Equal(new Raylib_cs.Color(255, 0, 0, 255), shot[right.X, right.Y]);
        Assert.Equal(new Raylib_cs.Color(0, 0, 255, 255), shot[up.X, up.Y]);
        // Reflects each point about the centre: with the middle at 400 and a marker at 500, the
        // mirror point is 300. A flipped picture would show the marker there.
        var mirroredRight = new Vector2(2 * middle.X - right.X, right.Y);
        var mirroredUp = new Vector2(up.X, 2 * middle.Y - up.Y);
        Assert.NotEqual(new Raylib_cs.Color(255, 0, 0, 255), shot[mirroredRight.X, mirroredRight.Y]);
        Assert.NotEqual(new Raylib_cs.Color(0, 0, 255, 255), shot[mirroredUp.X, mirroredUp.Y]);
    }

    [Fact]
    public void The_mouse_reaches_the_world_through_the_letterbox() => window.Run(host =>
    {
        var camera = TopDownCamera();
        var target = new Vector3(1.5f, 0, -2);
        host.RunFrame();
        var screen = host.World.Screen;
        var window = screen.ReferenceToWindow(camera.WorldToReferencePoint(target));
        Assert.True(window.X > screen.GameArea.Origin.X + 50, "the target lies inside the game area, right of the bar");

        // The pointer is read only after another frame has taken up the new position. Rounding to
        // whole pixels is covered by the one-pixel allowance below.
        Raylib.SetMousePosition((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
        host.RunFrame();

        var pointer = host.World.Pointer.Position;
        Assert.True(Vector2.Distance(window, pointer) <= 1, $"pointer at {pointer}, mouse put at {window}");
        var ray = camera.ReferencePointToRay(screen.WindowToReference(pointer));
        // Follows the ray down to the target's height. From y = 10 straight down, Direction.Y is
        // -1 and the distance is (10 - 0) / 1 = 10; a level ray would divide by zero.
        var hit = ray.GetPoint((ray.Origin.Y - target.Y) / -ray.Direction.Y);
        Assert.True(Vector3.Distance(target, hit) < 0.05f, $"the click lands at {hit}, aimed at {target}");

        Raylib.SetMousePosition(10, 10);
        host.RunFrame();
        Assert.True(screen.WindowToReference(host.World.Pointer.Position).X < 0, "a point on the left bar is outside the game area");
    });

    [Fact]
    public void Sounds_last_as_long_as_their_clips_on_the_device_or_in_silence() => window.Run(host =>
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = ToneSynthesizer.Chime("chime", [660, 880], noteSeconds: 0.05f, ringSeconds: 0.15f);
        host.RunFrame(); // the shared window has been idle since the last test: start from a fresh frame
        source.Play();

        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The three-second cap ends the loop if the sound never stops, and the assertion after it
        // then fails instead of the test hanging.
        while (source.IsPlaying && watch.Elapsed < TimeSpan.FromSeconds(3))
        {
            host.RunFrame();
        }

        Assert.False(source.IsPlaying);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.15, 2);
    });

    [Fact]
    public void A_mask_clips_its_content_and_a_pressed_button_is_drawn_with_its_tint()
    {
        var path = WindowCapture.ScreenshotPath("mask.png");
        ScreenInfo screen = null!;
        window.Run(host =>
        {
            var canvas = UI.Canvas.Create("Canvas");
            var viewport = Element(canvas.Transform, new Vector2(200, 200), new Vector2(-150, 0), EngineColor.White);
            viewport.GameObject.AddComponent<UI.RectMask>();
            Element(viewport.Transform, new Vector2(400, 100), Vector2.Zero, EngineColor.Red);
            var button = Element(canvas.Transform, new Vector2(100, 100), new Vector2(200, 0), EngineColor.White);
            button.GetComponent<UI.Image>()!.Tint = new EngineColor(0, 0, 1);
            WindowCapture.RunFrames(host, 2, path);
            screen = host.World.Screen;
        });

        using var shot = new Screenshot(path);
        Raylib_cs.Color At(float x, float y) => shot[screen.ReferenceToWindow(new Vector2(x, y)).X, screen.ReferenceToWindow(new Vector2(x, y)).Y];
        // The canvas centre is (320, 568), so the viewport spans x 70 to 270 and the red band y
        // 518 to 618. Thus (170, 500) shows the white viewport above the band, and (20, 568) would
        // be red if the mask did not clip.
        Screenshot.AssertNear(EngineColor.Red, At(170, 568), 8, "content inside the mask");
        Screenshot.AssertNear(EngineColor.White, At(170, 500), 8, "the mask's own image");
        Assert.NotEqual(At(170, 568), At(20, 568));
        Screenshot.AssertNear(new EngineColor(0, 0, 1), At(520, 568), 8, "tinted button");
    }

    [Fact]
    public void An_image_with_a_sprite_draws_the_picture_stretched_and_tinted()
    {
        var picture = WindowCapture.ScreenshotPath("sprite-source.png");
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        var source = Raylib.GenImageColor(16, 16, new Raylib_cs.Color(255, 0, 0, 255));
        Raylib.ImageDrawRectangle(ref source, 8, 0, 8, 16, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.ExportImage(source, picture);
        Raylib.UnloadImage(source);
        var path = WindowCapture.ScreenshotPath("sprite.png");
        ScreenInfo screen = null!;
        window.Run(host =>
        {
            var canvas = UI.Canvas.Create("Canvas");
            var image = Element(canvas.Transform, new Vector2(400, 200), Vector2.Zero, new EngineColor(1, 1, 0)).GetComponent<UI.Image>()!;
            image.Sprite = Sprite.FromFile(picture);
            WindowCapture.RunFrames(host, 2, path);
            screen = host.World.Screen;
        });

        using var shot = new Screenshot(path);
        Raylib_cs.Color At(float x, float y) => shot[screen.ReferenceToWindow(new Vector2(x, y)).X, screen.ReferenceToWindow(new Vector2(x, y)).Y];
        // Stretched to 400 units about x = 320, the picture spans 120 to 520 and changes colour at
        // 320, so 220 and 420 are the middles of its halves. Yellow times red stays red, yellow
        // times white gives yellow.
        Screenshot.AssertNear(EngineColor.Red, At(220, 568), 8, "left half of the picture, red under a yellow tint");
        Screenshot.AssertNear(new EngineColor(1, 1, 0), At(420, 568), 8, "right half, white tinted yellow");
    }

    /// <summary>
    /// Leaves the anchors at their defaults; the tests' sample points take the position as an
    /// offset from the parent's centre.
    /// </summary>
    private static UI.RectTransform Element(SceneGraph.Transform parent, Vector2 size, Vector2 position, EngineColor color)
    {
        var rect = new GameObject("Element", parent).AddComponent<UI.RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.GameObject.AddComponent<UI.Image>().Color = color;
        return rect;
    }

    /// <summary>Window points at the middle of plain floor tiles that nothing covers: no piece, no popup panel, no HUD.</summary>
    private static List<Vector2> EmptyTileCentres(BoardSceneContent content, ScreenInfo screen)
    {
        var occupied = content.Pieces.Select(p => p.Transform.Position with { Y = 0 }).ToList();
        // Diagonal neighbours are about 1.17 apart (1.0 across, 0.6 down), so a limit of 0.5 rules
        // out only the tile under a piece. The y limits keep clear of the HUD pills, which end at
        // 168, and the popup panel, from 410 to 710. Comparing materials drops stopper tiles and
        // relies on Material.Shared giving equal results for equal colours.
        return content.Tiles
            .Where(t => t.GetComponent<MeshRenderer>()!.Material == Material.Shared(Palette.Tile))
            .Select(t => t.Transform.Position + new Vector3(0, BoardScene.TileHeight, 0))
            .Where(top => occupied.All(p => Vector3.Distance(p, top with { Y = 0 }) > 0.5f))
            .Select(top => content.Camera.WorldToReferencePoint(top))
            .Where(point => point.Y > 200 && (point.Y < 380 || point.Y > 740))
            .Select(screen.ReferenceToWindow)
            .ToList();
    }

    /// <summary>
    /// Looks straight down from y = 10 at the world origin, so the origin falls in the middle of
    /// the game area.
    /// </summary>
    private static Camera TopDownCamera()
    {
        var node = new GameObject("camera");
        node.Transform.LocalPosition = new Vector3(0, 10, 0);
        node.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var camera = node.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        return camera;
    }

    private static void Marker(Vector3 position, EngineColor color)
    {
        var marker = new GameObject("marker");
        marker.Transform.LocalPosition = position;
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Shape = new Engine.Rendering.Shapes.BoxShape(0.8f, 0.1f, 0.8f);
        // Unlit, so that the pixel has exactly the colour given; the axis test compares without
        // tolerance.
        renderer.Material = Material.Shared(color, lit: false);
    }
}
