/*
 * Nothing is cached here: each access goes to the clock of whichever world is current.
 */
using Tamblin.Engine.Core;

namespace Tamblin.Engine.Timing;

/// <summary>The current world's clock, for component code.</summary>
public static class Time
{
    public static float DeltaTime => EngineWorld.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => EngineWorld.Current.Clock.UnscaledDeltaTime;

    public static double Now => EngineWorld.Current.Clock.Time;

    public static double UnscaledNow => EngineWorld.Current.Clock.UnscaledTime;

    public static int FrameCount => EngineWorld.Current.Clock.FrameCount;

    /// <summary>
    /// Negative, NaN or infinite values throw. A new scale counts from the next clock advance; this
    /// frame's DeltaTime stays unchanged.
    /// </summary>
    public static float TimeScale
    {
        get => EngineWorld.Current.Clock.TimeScale;
        set => EngineWorld.Current.Clock.TimeScale = value;
    }
}
