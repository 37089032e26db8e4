namespace Tamblin.Engine.Desktop.Audio;

/// <summary>
/// Hands out a clip's 16-bit samples chunk after chunk for a streamed voice: while looping, each chunk runs on from
/// where the last one stopped and wraps from the clip's end straight to its start, so the loop point is sample-exact;
/// not looping, the chunks after the end are silence.
/// </summary>
internal sealed class LoopFeed(short[] samples)
{
    private int _position;

    /// <summary>Fills <paramref name="chunk"/> (whole frames) with the next samples.</summary>
    public void Fill(Span<short> chunk, bool loop)
    {
        var written = 0;
        while (written < chunk.Length)
        {
            if (_position >= samples.Length)
            {
                if (!loop || samples.Length == 0)
                {
                    chunk[written..].Clear();
                    return;
                }

                _position = 0;
            }

            var count = Math.Min(chunk.Length - written, samples.Length - _position);
            samples.AsSpan(_position, count).CopyTo(chunk[written..]);
            (written, _position) = (written + count, _position + count);
        }
    }
}
