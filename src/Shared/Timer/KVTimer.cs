using Tamblin.Engine.Timing;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Timer;

/// <summary>Measures engine time between calls, and remembers when the app was launched.</summary>
public static class KVTimer
{
    /// <summary>The local date-time of the last <see cref="Start"/>.</summary>
    public static DateTime ApplicationLaunchRealTime { get; private set; }

    /// <summary>Engine seconds (unscaled) at the start of the current measurement.</summary>
    public static float CurrentGameTime { get; private set; }

    public static void Start()
    {
        ApplicationLaunchRealTime = KVTimeUtil.LocalNow();
        CurrentGameTime = (float)Time.UnscaledNow;
    }

    /// <summary>Engine seconds since <see cref="Start"/> or the previous call; starts the next measurement.</summary>
    public static float GetElapsedGameTime()
    {
        var now = (float)Time.UnscaledNow;
        var elapsed = now - CurrentGameTime;
        CurrentGameTime = now;
        return elapsed;
    }
}
