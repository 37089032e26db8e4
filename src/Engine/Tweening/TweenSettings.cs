using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Tweening;

/// <summary>
/// Fluent settings and callbacks for tweens and sequences, each returning the tween itself. Delay, loops and relative
/// must be set before the tween starts or joins a sequence (setting the value a tween already has is always allowed and
/// changes nothing); each callback setter replaces the previous callback. A tween that completed at once when it was
/// made (no delay, no duration) takes them as <see cref="Tween"/> describes.
/// </summary>
public static class TweenSettings
{
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (seconds == tween.Delay)
        {
            return tween;
        }

        tween.ThrowIfLocked("the delay");
        tween.Delay = seconds >= 0 && float.IsFinite(seconds)
            ? seconds
            : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite number of seconds from 0.");
        tween.CompleteIfInstant();
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = Enum.IsDefined(ease) ? ease : throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve.");
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever), each loop per <paramref name="loopType"/>.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops == tween.Loops && loopType == tween.LoopType)
        {
            return tween;
        }

        tween.ThrowIfLocked("the loops");
        tween.Loops = loops is -1 or >= 1
            ? loops
            : throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are a count from 1, or -1 for ever.");
        tween.LoopType = loopType;
        tween.CompleteIfInstant();
        return tween;
    }

    /// <summary>Makes the end value an offset added to the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (relative == tween.IsRelative)
        {
            return tween;
        }

        tween.ThrowIfLocked("relative");
        tween.IsRelative = relative;
        tween.CompleteIfInstant();
        return tween;
    }

    /// <summary>With false, completion leaves the tween alive (to play backwards or complete again) until it is killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Advances in unscaled time, so a time scale of 0 does not stop the tween.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }

    /// <summary>Kills the tween, without completing it, when <paramref name="gameObject"/> is destroyed.</summary>
    public static T BindTo<T>(this T tween, GameObject gameObject) where T : Tween => tween.BindTo(gameObject.DestroyCancellationToken);

    /// <summary>Kills the tween, without completing it, when <paramref name="lifetime"/> is cancelled (at once if it already is).</summary>
    public static T BindTo<T>(this T tween, CancellationToken lifetime) where T : Tween
    {
        tween.Bind(lifetime);
        return tween;
    }

    /// <summary>Fires when the delay is over, after the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        tween.CallIfPassed(callback, tween.IsStarted);
        return tween;
    }

    /// <summary>Fires each time the tween has posed its target.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        tween.CallIfPassed(callback, tween.IsStarted);
        return tween;
    }

    /// <summary>Fires when the tween reaches its end, by playing or by <see cref="Tween.Complete"/>; never when killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        tween.CallIfPassed(callback, tween.IsComplete);
        return tween;
    }

    /// <summary>Fires once when the tween is killed, after completion when it completes.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    /// <summary>Fires when a tween playing backwards reaches its start and pauses there.</summary>
    public static T OnRewind<T>(this T tween, Action callback) where T : Tween
    {
        tween.RewindCallback = callback;
        return tween;
    }
}
