using R3;
using Tamblin.Engine.Core;
using Tamblin.Engine.Diagnostics;

namespace Tamblin.Engine.Reactive;

/// <summary>
/// The R3 frame and time providers of one world. R3's defaults lead to the current world's clock, so operators that are
/// not given a provider run on the frames and scaled time of the world they were started in. It ticks at the start of the input phase, so a timer due
/// this frame fires before the frame's input is dispatched.
/// </summary>
public sealed class ReactiveClock : IFrameSystem
{
    private ReactiveClock(EngineWorld world)
    {
        Frames = new GameFrameProvider(world.Clock);
        Time = new GameTimeProvider(() => world.Clock.Time);
        UnscaledTime = new GameTimeProvider(() => world.Clock.UnscaledTime);
    }

    public FramePhase Phase => FramePhase.Input;

    public GameFrameProvider Frames { get; }

    /// <summary>Scaled game time: slows, stops and speeds up with the time scale.</summary>
    public GameTimeProvider Time { get; }

    /// <summary>Unscaled game time: advances by each frame's real duration whatever the time scale.</summary>
    public GameTimeProvider UnscaledTime { get; }

    /// <summary>The clock of <paramref name="world"/>, added to it on first use.</summary>
    public static ReactiveClock Of(EngineWorld world) => world.GetOrAddSystem(() => new ReactiveClock(world));

    /// <summary>
    /// Adds the clock to <paramref name="world"/>, makes the current world's clock R3's default frame and time provider,
    /// and sends errors that escape a subscription to the engine log.
    /// </summary>
    public static void Install(EngineWorld world)
    {
        Of(world);
        ObservableSystem.DefaultFrameProvider = CurrentWorldFrameProvider.Instance;
        ObservableSystem.DefaultTimeProvider = CurrentWorldTimeProvider.Instance;
        ObservableSystem.RegisterUnhandledExceptionHandler(e => Log.Error("Unhandled error in a reactive subscription", e));
    }

    public void Tick(EngineWorld world)
    {
        Time.Tick();
        UnscaledTime.Tick();
        Frames.Tick();
    }
}
