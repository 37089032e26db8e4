using Tamblin.Shared.Testing;

namespace Tamblin.Engine.Desktop.Tests;

/// <summary>Keys pressed and released before one frame, in the real window: the press still reaches the world.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickKeyWindowTests(SharedWindow window)
{
    [Fact]
    public void A_back_key_tapped_within_one_frame_is_seen_on_exactly_one_frame()
    {
        var seen = window.Run(host =>
        {
            host.RunFrame();
            using var input = new XWindowInput(SharedWindow.Title);
            input.TapKey(XWindowInput.EscapeKey);
            var frames = new List<bool>();
            for (var i = 0; i < 4; i++)
            {
                host.RunFrame();
                frames.Add(host.World.Keyboard.BackPressedThisFrame);
            }

            return frames;
        });

        Assert.Single(seen, pressed => pressed);
    }
}
