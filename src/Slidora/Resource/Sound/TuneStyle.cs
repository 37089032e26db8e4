namespace Slidora.Resource.Sound;

/// <summary>How a tune is played: a bright band with a beat, or a calm one with bells.</summary>
internal enum TuneStyle
{
    /// <summary>A flute-like melody over a pad, off-beat plucks, a bouncing bass and a soft kick and hi-hat.</summary>
    Bright,

    /// <summary>A bell melody over a pad, rippling bell arpeggios and a slow bass; no drums.</summary>
    Calm,
}
