using Tamblin.Engine.Animation;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Animation;

/// <summary>Playing an animator state and hearing when it has played through once.</summary>
public static class AnimatorExt
{
    /// <summary>
    /// Plays <paramref name="stateName"/> and returns a task that completes on the first frame after this call on which
    /// the animator's current state has a normalised time of 1 or more, later in that frame than the animation phase.
    /// The task is cancelled when the animator's object is destroyed first, when <paramref name="ct"/> is cancelled, or
    /// when the world shuts down; nothing waits on it unless awaited, so a world left mid-animation holds nothing up.
    /// </summary>
    public static Task Play(Animator animator, string stateName, CancellationToken ct = default)
    {
        animator.Play(stateName);
        var calledOn = Time.FrameCount;
        if (!ct.CanBeCanceled)
        {
            return Frames.WaitUntil(() => Time.FrameCount > calledOn && animator.NormalizedTime >= 1, animator.DestroyCancellationToken);
        }

        return WaitLinked(animator, calledOn, ct);
    }

    /// <summary>
    /// Plays <paramref name="stateName"/> and invokes <paramref name="callback"/> (when given) once when it has played
    /// through (see the awaitable <see cref="Play(Animator, string, CancellationToken)"/>); never when the wait is
    /// cancelled. A failing callback is logged as an error.
    /// </summary>
    public static void Play(Animator animator, string stateName, Action? callback, CancellationToken ct = default)
    {
        var playedThrough = Play(animator, stateName, ct);
        if (callback is not null)
        {
            InvokeWhenPlayedThrough(playedThrough, callback).Forget($"The callback of animator state \"{stateName}\"");
        }
    }

    private static async Task WaitLinked(Animator animator, int calledOn, CancellationToken ct)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(animator.DestroyCancellationToken, ct);
        await Frames.WaitUntil(() => Time.FrameCount > calledOn && animator.NormalizedTime >= 1, linked.Token);
    }

    private static async Task InvokeWhenPlayedThrough(Task playedThrough, Action callback)
    {
        await playedThrough;
        callback();
    }
}
