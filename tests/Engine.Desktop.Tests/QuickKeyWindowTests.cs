using Tamblin.Engine.Input;
using Tamblin.Shared.Testing;

namespace Tamblin.Engine.Desktop.Tests;

/// <summary>Keys pressed and released before one frame, in the real window: the press still reaches the world, as the game's key.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickKeyWindowTests(SharedWindow window)
{
    [Theory]
    [InlineData(XWindowInput.EscapeKey, Key.Escape)]
    [InlineData(0x2f, Key.Slash)] // the key of "/" and "?"
    [InlineData(0xff50, Key.Home)]
    [InlineData(0x68, Key.H)]
    public void A_key_tapped_within_one_frame_is_seen_as_its_game_key_on_exactly_one_frame(ulong keySymbol, Key key)
    {
        var seen = window.Run(host =>
        {
            host.RunFrame();
            using var input = new XWindowInput(SharedWindow.Title);
            input.TapKey(keySymbol);
            var frames = new List<bool>();
            for (var i = 0; i < 4; i++)
            {
                host.RunFrame();
                frames.Add(host.World.Keyboard.WasPressed(key));
            }

            return frames;
        });

        Assert.Single(seen, pressed => pressed);
    }
}
