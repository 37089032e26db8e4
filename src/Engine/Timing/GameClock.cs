namespace Tamblin.Engine.Timing;

/// <summary>Frame count and time, scaled and unscaled. Advanced once per frame by the frame loop.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Multiplies game time; 0 pauses it, 1 is real time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number from 0.");
    }

    internal void Advance(float unscaledDeltaSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaSeconds;
        DeltaTime = unscaledDeltaSeconds * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
    }
}
