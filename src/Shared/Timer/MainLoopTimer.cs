using R3;
using Tamblin.Engine.Core;
using Tamblin.Engine.Reactive;

namespace Tamblin.Shared.Timer;

/// <summary>
/// One-shot timers of the main loop on unscaled game time: the callback runs on the main thread during the frame in
/// which the time is up. Disposing the handle before then cancels it.
/// </summary>
public static class MainLoopTimer
{
    public static IDisposable Start(double seconds, Action onFire) =>
        Observable.Timer(TimeSpan.FromSeconds(Math.Max(0, seconds)), ReactiveClock.Of(EngineWorld.Current).UnscaledTime)
            .Subscribe(_ => onFire());
}
