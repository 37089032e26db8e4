using R3;
using Tamblin.Engine.Core;
using Tamblin.Engine.Reactive;
using Tamblin.Shared.Config;

namespace Tamblin.Shared.Utility;

public static class ObservableExtension
{
    /// <summary>
    /// Guards against repeated presses: passes an event, then drops every event less than
    /// <see cref="GlobalParameter.DefendChatteringDuringSec"/> seconds after it. Measured on the current world's
    /// unscaled game time, so a paused or slowed game (time scale 0 under a popup) does not keep its buttons locked.
    /// </summary>
    public static Observable<T> DefendChattering<T>(this Observable<T> source) =>
        source.DefendChattering(GlobalParameter.DefendChatteringDuringSec);

    /// <summary>Passes an event, then drops every event less than <paramref name="seconds"/> after it (unscaled game time).</summary>
    public static Observable<T> DefendChattering<T>(this Observable<T> source, double seconds) =>
        source.ThrottleFirst(TimeSpan.FromSeconds(seconds), ReactiveClock.Of(EngineWorld.Current).UnscaledTime);
}
