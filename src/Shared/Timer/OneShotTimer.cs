using Tamblin.Engine.Timing;

namespace Tamblin.Shared.Timer;

/// <summary>
/// Runs an action once after some seconds of unscaled game time, on the main loop, unless it is disposed first.
/// Disposing it after it ran does nothing.
/// </summary>
public sealed class OneShotTimer : IDisposable
{
    private readonly CancellationTokenSource _cancel = new();

    private OneShotTimer()
    {
    }

    public static OneShotTimer Start(double seconds, Action onElapsed)
    {
        var timer = new OneShotTimer();
        _ = timer.Run(seconds, onElapsed);
        return timer;
    }

    public void Dispose() => _cancel.Cancel();

    private async Task Run(double seconds, Action onElapsed)
    {
        try
        {
            await Frames.Delay(seconds, _cancel.Token, ignoreTimeScale: true);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        onElapsed();
    }
}
