using Tamblin.Engine.Input;
using Tamblin.Shared.Testing;

namespace Tamblin.Engine.Desktop.Tests;

/// <summary>Keys sent to the real window reach the world as the game's keys, once per press.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickKeyWindowTests(SharedWindow window)
{
    private const ulong F12Key = 0xffc9;

    [Theory]
    [InlineData(XWindowInput.EscapeKey, Key.Escape)]
    [InlineData(0x2f, Key.Slash)] // the key of "/" and "?"
    [InlineData(0xff50, Key.Home)]
    [InlineData(0x68, Key.H)]
    [InlineData(F12Key, Key.F12)]
    public void A_key_tapped_within_one_frame_is_seen_as_its_game_key_on_exactly_one_frame(ulong keySymbol, Key key)
    {
        var seen = window.Run(host => FramesSeeing(host, key, input => input.TapKey(keySymbol)));

        Assert.Single(seen, pressed => pressed);
    }

    /// <summary>
    /// raylib's own screen capture saves a screenshot of every frame whose key state shows F12 newly down; a press held
    /// over a frame shows it there unless F12 is kept from raylib.
    /// </summary>
    [Fact]
    public void F12_held_over_frames_reaches_the_world_and_raylib_saves_no_screenshot_in_the_working_folder()
    {
        var since = DateTime.UtcNow.AddSeconds(-1);
        Action<XWindowInput> press = input => input.PressKey(F12Key);
        Action<XWindowInput> release = input => input.ReleaseKey(F12Key);

        var seen = window.Run(host => FramesSeeing(host, Key.F12, press, release, press, release));

        Assert.Equal(2, seen.Count(pressed => pressed));
        var written = Directory.EnumerateFiles(Directory.GetCurrentDirectory(), "screenshot*.png")
            .Where(file => File.GetLastWriteTimeUtc(file) >= since);
        Assert.Empty(written);
    }

    /// <summary>
    /// Runs a frame, then each step of input before a frame of its own, then three frames more; for each frame after
    /// the first, whether the world saw <paramref name="key"/> pressed.
    /// </summary>
    private static List<bool> FramesSeeing(DesktopHost host, Key key, params Action<XWindowInput>[] steps)
    {
        host.RunFrame();
        using var input = new XWindowInput(SharedWindow.Title);
        var frames = new List<bool>();
        foreach (var step in steps.Concat(Enumerable.Repeat<Action<XWindowInput>>(_ => { }, 3)))
        {
            step(input);
            host.RunFrame();
            frames.Add(host.World.Keyboard.WasPressed(key));
        }

        return frames;
    }
}
