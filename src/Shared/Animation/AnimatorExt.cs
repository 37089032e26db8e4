using Tamblin.Engine.Animation;
using Tamblin.Engine.Timing;

namespace Tamblin.Shared.Animation;

/// <summary>Playing an animator state and hearing when it has played through once.</summary>
public static class AnimatorExt
{
    /// <summary>
    /// Plays <paramref name="stateName"/>. A <paramref name="callback"/> is invoked once, on the first frame after this
    /// call on which the animator's current state has a normalised time of 1 or more, later in that frame than the
    /// animation phase. It never comes when the animator's object is destroyed first.
    /// </summary>
    public static void Play(Animator animator, string stateName, Action? callback = null)
    {
        animator.Play(stateName);
        if (callback is not null)
        {
            InvokeWhenPlayedThrough(animator, callback);
        }
    }

    // async void on purpose: an exception thrown by the callback reaches the main thread's loop instead of vanishing in
    // an unobserved task.
    private static async void InvokeWhenPlayedThrough(Animator animator, Action callback)
    {
        var calledOn = Time.FrameCount;
        try
        {
            await Frames.WaitUntil(
                () => Time.FrameCount > calledOn && animator.NormalizedTime >= 1,
                animator.DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        callback();
    }
}
