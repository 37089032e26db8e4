/*
 * Checks that LoopFeed.Fill carries its position from one chunk to the next, wrapping when looping
 * and padding with zeros otherwise.
 */
using Tamblin.Engine.Desktop.Audio;

namespace Tamblin.Engine.Desktop.Tests;

public sealed class LoopFeedTests
{
    [Theory]
    [InlineData(true, new short[] { 1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1, 2 })]
    [InlineData(false, new short[] { 1, 2, 3, 4, 5, 0, 0, 0, 0, 0, 0, 0 })]
    public void Chunks_run_on_across_the_loop_point_or_fall_silent_after_the_end(bool loop, short[] expected)
    {
        var feed = new LoopFeed([1, 2, 3, 4, 5]);
        var played = new List<short>();
        var chunk = new short[4];

        // Three chunks of 4 outrun the 5 samples: the second is 5, 1, 2, 3 when looping and 5, 0,
        // 0, 0 when not.
        for (var i = 0; i < 3; i++)
        {
            feed.Fill(chunk, loop);
            played.AddRange(chunk);
        }

        Assert.Equal(expected, played);
    }
}
