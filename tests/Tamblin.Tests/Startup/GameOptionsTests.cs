/*
 * Checks how `GameOptions.Parse` turns a command line into options, comparing whole values rather
 * than single properties. Lines the game cannot use must throw a `GameOptionsException` whose
 * message is the exact text expected. `ScreenshotRequest.Parse` is also tested alone, since its
 * FILE@FRAME or FILE@SCENE form has cases of its own.
 */
using Tamblin.Startup;

namespace Tamblin.Tests.Startup;

public sealed class GameOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        var options = GameOptions.Parse(["--headless", "--data-dir", "/tmp/d", "--content-url", "https://cdn.example/game/", "--autoplay", "3",
            "--frame-stats", "frames.txt", "--screenshot", "shots/home.png@Home"]);

        // "shots/home.png@Home" ends in a name and not a number, so the request has a scene and a
        // null frame.
        Assert.Equal(new GameOptions
        {
            Headless = true,
            DataDirectory = "/tmp/d",
            ContentUrl = new Uri("https://cdn.example/game/"),
            Autoplay = 3,
            FrameStatsPath = "frames.txt",
            Screenshot = new ScreenshotRequest("shots/home.png", null, "Home"),
        }, options);
    }

    [Fact]
    public void No_options_run_a_windowed_game_on_the_platform_folder_with_a_local_server()
    {
        Assert.Equal(new GameOptions(), GameOptions.Parse([]));
    }

    /// <summary>
    /// The text splits at its last @, so "dir@x/a.png@InGame" keeps the first @ in the path. Digits
    /// after it make a frame number, other text a scene.
    /// </summary>
    [Theory]
    [InlineData("a.png@120", "a.png", 120, null)]
    [InlineData("dir@x/a.png@InGame", "dir@x/a.png", null, "InGame")]
    public void A_screenshot_names_a_frame_or_a_scene(string text, string path, int? frame, string? scene)
    {
        Assert.Equal(new ScreenshotRequest(path, frame, scene), ScreenshotRequest.Parse(text));
    }

    /// <summary>
    /// The expected message comes first and the remaining strings form the command line.
    /// 99999999999 is too large for an int and is refused like 0, not taken for a scene name. The
    /// two `--replay` cases show that the order of the options does not matter.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--fast\"", "--fast")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--content-url wants an http or https address, not \"ftp://x/\"", "--content-url", "ftp://x/")]
    [InlineData("--content-url wants an http or https address, not \"cdn/game\"", "--content-url", "cdn/game")]
    [InlineData("--autoplay wants a number of stages from 1, not \"0\"", "--autoplay", "0")]
    [InlineData("--autoplay wants a number of stages from 1, not \"-2\"", "--autoplay", "-2")]
    [InlineData("--autoplay wants a number of stages from 1, not \"many\"", "--autoplay", "many")]
    [InlineData("--screenshot wants FILE@FRAME or FILE@SCENE, not \"a.png\"", "--screenshot", "a.png")]
    [InlineData("--screenshot wants FILE@FRAME or FILE@SCENE, not \"a.png@\"", "--screenshot", "a.png@")]
    [InlineData("--screenshot wants a frame number from 1, not \"0\"", "--screenshot", "a.png@0")]
    [InlineData("--screenshot wants a frame number from 1, not \"99999999999\"", "--screenshot", "a.png@99999999999")]
    [InlineData("--replay plays a recording's input and takes neither --autoplay nor --record", "--replay", "a.rec", "--autoplay", "3")]
    [InlineData("--replay plays a recording's input and takes neither --autoplay nor --record", "--record", "b.rec", "--replay", "a.rec")]
    [InlineData("--autoplay-lose needs --autoplay", "--autoplay-lose", "2")]
    [InlineData("--autoplay-lose wants a level from 1, not \"0\"", "--autoplay", "3", "--autoplay-lose", "0")]
    public void A_command_line_the_game_cannot_use_is_refused_with_its_reason(string message, params string[] args)
    {
        Assert.Equal(message, Assert.Throws<GameOptionsException>(() => GameOptions.Parse(args)).Message);
    }
}
