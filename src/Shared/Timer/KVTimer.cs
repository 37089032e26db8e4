using Tamblin.Engine.Core;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Timer;

/// <summary>Measures engine time between calls, and remembers when the running game was launched.</summary>
public static class KVTimer
{
    private static readonly WorldValue<Measurement> _measurement = new(() => new Measurement(default, 0));

    /// <summary>The local date-time of the last <see cref="Start"/>.</summary>
    public static DateTime ApplicationLaunchRealTime => _measurement.Value.LaunchRealTime;

    /// <summary>Engine seconds (unscaled) at the start of the current measurement.</summary>
    public static float CurrentGameTime => _measurement.Value.GameTime;

    public static void Start() => _measurement.Value = new Measurement(KVTimeUtil.LocalNow(), (float)Time.UnscaledNow);

    /// <summary>Engine seconds since <see cref="Start"/> or the previous call; starts the next measurement.</summary>
    public static float GetElapsedGameTime()
    {
        var now = (float)Time.UnscaledNow;
        var elapsed = now - CurrentGameTime;
        _measurement.Value = _measurement.Value with { GameTime = now };
        return elapsed;
    }

    private sealed record Measurement(DateTime LaunchRealTime, float GameTime);
}
