using System.Numerics;
using Tamblin.Engine.Core;
using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.Tweening;

/// <summary>
/// Something that changes over time on the frame clock: a value tween (<see cref="Tweener{T}"/>, the jump and rotation
/// tweens) or a <see cref="Sequence"/> of them.
/// <para>
/// Timeline: first the delay, then the duration once per loop (<see cref="Loops"/>, -1 for ever). When the delay is over
/// the tween starts: it reads its start value from its target and fires <c>OnStart</c>. Reaching the end of the last loop
/// completes it: <c>OnComplete</c> fires and, unless auto-kill is switched off, the tween is killed.
/// </para>
/// <para>
/// Frame timing: the tween system advances tweens in the animation phase of each frame, by that frame's scaled delta
/// (unscaled with <c>SetIgnoreTimeScale</c>). A tween that begins to play during frame N (it was created, or played
/// again after a pause) first advances on frame N + 1. So a 1 s tween created on frame N completes on frame N + 60 at
/// 60 frames per second, the same frame in which a 1 s frame delay started on frame N ends, and before that delay's
/// continuation runs.
/// </para>
/// <para>
/// A value tween with no delay and no duration completes at once, when it is made: it reads its start value, poses its
/// end value and completes. Settings given to it before the tween system next runs still reach it: a delay, loops or a
/// relative end value reopen it (it poses its start value again and plays anew), joining a sequence reopens it for the
/// sequence to drive, and a start, update or complete callback set then fires at once. Set those settings before its
/// callbacks, which cannot be called back. Its auto-kill comes when the tween system next runs.
/// </para>
/// <para>
/// Playing backwards retraces the timeline at the same speed down to the start value (the delay is not replayed) and
/// pauses there; the tween stays alive and can be played forwards again.
/// </para>
/// </summary>
public abstract class Tween
{
    private const double Epsilon = 1e-6;

    private static readonly Task _killedTask = Task.FromCanceled(new CancellationToken(canceled: true));

    private double _position;
    private int _holdUntilFrame;
    private CancellationTokenRegistration _lifetime;
    private TaskCompletionSource? _completion;
    private List<CancellationTokenRegistration>? _awaitRegistrations;
    private bool _completedAtOnce;
    private bool _completionSeen;

    private protected Tween(float duration, bool playing)
    {
        Duration = duration >= 0 && float.IsFinite(duration)
            ? duration
            : throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite number of seconds from 0.");
        var world = EngineWorld.Current;
        _holdUntilFrame = world.Clock.FrameCount;
        IsPlaying = playing;
        TweenSystem.Of(world).Add(this);
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Whether the end value is added to the start value read when the tween starts (value tweens only).</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Whether the tween advances in unscaled time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Whether completion kills the tween (the default). A tween kept alive can be played backwards again.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsPlaying { get; private set; }

    public bool IsBackwards { get; private set; }

    /// <summary>The delay is over and the start value has been read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The tween stands at the end of its last loop (it stays complete once killed).</summary>
    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Part of a <see cref="Sequence"/>, which drives it; it never advances on its own.</summary>
    public bool IsNested => Parent is not null;

    /// <summary>Seconds into the timeline, the delay included.</summary>
    public double Position => _position;

    /// <summary>The length of the whole timeline: delay plus all loops; infinite for endless loops.</summary>
    public double TimelineLength => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal Sequence? Parent { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    internal Action? RewindCallback { get; set; }

    /// <summary>A value tween from what <paramref name="getter"/> reads when the tween starts to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration);

    /// <summary>A rotation tween that takes the shortest way (spherical interpolation); relative end values are applied after the start.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(getter, setter, endValue, duration);

    /// <summary>Resumes the tween in its current direction; a tween that begins playing on frame N first advances on frame N + 1.</summary>
    public void Play()
    {
        ThrowIfNested();
        if (IsKilled || IsPlaying || (IsComplete && !IsBackwards))
        {
            return;
        }

        IsPlaying = true;
        _holdUntilFrame = EngineWorld.Current.Clock.FrameCount;
    }

    public void Pause()
    {
        ThrowIfNested();
        IsPlaying = false;
    }

    /// <summary>Turns the tween round from where it stands, towards its start value, at the same speed.</summary>
    public void PlayBackwards() => PlayIn(backwards: true);

    /// <summary>Plays towards the end again after <see cref="PlayBackwards"/>.</summary>
    public void PlayForward() => PlayIn(backwards: false);

    /// <summary>
    /// Jumps to the end state and completes: <c>OnComplete</c> fires, then the tween is killed unless auto-kill is off.
    /// An endless tween completes at the end of its current loop. Nothing happens to a killed or complete tween.
    /// </summary>
    public void Complete()
    {
        ThrowIfNested();
        if (IsKilled || IsComplete)
        {
            return;
        }

        if (Loops >= 0)
        {
            Goto(TimelineLength);
            return;
        }

        var loopsDone = Duration > 0 ? Math.Floor(Math.Max(0, _position - Delay) / Duration) + 1 : 1;
        Goto(Delay + loopsDone * Duration);
        if (!IsKilled)
        {
            Finish();
        }
    }

    /// <summary>
    /// Ends the tween's life. With <paramref name="complete"/> it first jumps to its end state as <see cref="Complete"/>
    /// does; without, it stays where it is and <c>OnComplete</c> never fires. <c>OnKill</c> fires once either way. A tween
    /// inside a sequence is only ever killed where it stands; its sequence then leaves it alone.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete && !IsNested)
        {
            Complete();
            if (IsKilled)
            {
                return;
            }
        }

        IsKilled = true;
        IsPlaying = false;
        _completedAtOnce = false;
        _lifetime.Dispose();
        DisposeAwaitRegistrations();
        OnKilled();
        _completion?.TrySetCanceled();
        KillCallback?.Invoke();
    }

    /// <summary>
    /// Completes when the tween completes (at once when it already has). When the tween is killed without completing,
    /// or <paramref name="ct"/> is cancelled, the task is cancelled, so code after the await never runs; cancelling
    /// <paramref name="ct"/> also kills the tween. Continuations run on the main thread later in the same frame.
    /// </summary>
    public Task AwaitCompletion(CancellationToken ct = default)
    {
        if (IsComplete)
        {
            _completionSeen = _completedAtOnce;
            return Task.CompletedTask;
        }

        if (IsKilled)
        {
            return _killedTask;
        }

        if (ct.IsCancellationRequested)
        {
            Kill();
            return Task.FromCanceled(ct);
        }

        _completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (ct.CanBeCanceled)
        {
            (_awaitRegistrations ??= []).Add(ct.Register(static tween => ((Tween)tween!).Kill(), this));
        }

        return _completion.Task;
    }

    /// <summary>Kills the tween, without completing it, when <paramref name="lifetime"/> is cancelled (at once if it already is).</summary>
    internal void Bind(CancellationToken lifetime)
    {
        _lifetime.Dispose();
        if (lifetime.IsCancellationRequested)
        {
            Kill();
            return;
        }

        _lifetime = lifetime.Register(static tween => ((Tween)tween!).Kill(), this);
    }

    /// <summary>Advances a top-level tween by one frame; called by the tween system.</summary>
    internal void Tick(int frame, float scaledDelta, float unscaledDelta)
    {
        if (_completedAtOnce)
        {
            _completedAtOnce = false;
            if (IsComplete && AutoKill)
            {
                Kill();
            }

            return;
        }

        if (!IsPlaying || frame <= _holdUntilFrame)
        {
            return;
        }

        var delta = IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (!IsBackwards)
        {
            Goto(_position + delta);
            return;
        }

        var floor = IsStarted ? Math.Min(Delay, _position) : _position;
        var target = Math.Max(_position - delta, floor);
        Goto(target);
        if (!IsKilled && target <= floor + Epsilon)
        {
            IsPlaying = false;
            RewindCallback?.Invoke();
        }
    }

    /// <summary>Moves a nested tween to a point of its timeline; called by its sequence.</summary>
    internal void DriveTo(double position)
    {
        if (!IsKilled)
        {
            Goto(position);
        }
    }

    /// <summary>Before a setting that changes the timeline or the end value: reopens a tween that completed at once.</summary>
    internal void ThrowIfLocked(string what)
    {
        if (_completedAtOnce)
        {
            Reopen(what);
            return;
        }

        if (IsStarted || IsNested)
        {
            throw new InvalidOperationException($"Set {what} before the tween starts or joins a sequence.");
        }
    }

    /// <summary>Completes a value tween with no delay and no duration at once; called when it is made and after each setting.</summary>
    internal void CompleteIfInstant()
    {
        if (CompletesAtOnce && TimelineLength <= 0 && IsPlaying && !IsStarted && !IsKilled && !IsNested)
        {
            _completedAtOnce = true;
            Goto(0);
        }
    }

    /// <summary>Calls a callback just set when the tween completed at once and has passed the point it marks.</summary>
    internal void CallIfPassed(Action callback, bool passed)
    {
        if (_completedAtOnce && passed)
        {
            _completionSeen = true;
            callback();
        }
    }

    /// <summary>Readies a tween that completed at once to be driven by a sequence.</summary>
    internal void ReopenForSequence()
    {
        if (_completedAtOnce)
        {
            Reopen("its sequence");
        }
    }

    /// <summary>Reads the start value (and works out the end value) when the delay is over.</summary>
    private protected abstract void OnStarting();

    /// <summary>Poses the target for one loop's progress: <paramref name="progress"/> is eased, with Yoyo's return legs reversed.</summary>
    private protected abstract void Evaluate(int loop, float progress);

    private protected virtual void OnKilled()
    {
    }

    /// <summary>Whether this tween completes when made when it has no delay and no duration (sequences wait to be filled).</summary>
    private protected virtual bool CompletesAtOnce => true;

    private void Reopen(string what)
    {
        if (_completionSeen)
        {
            throw new InvalidOperationException(
                $"Set {what} before the callbacks of a tween that completes at once, or before awaiting it: it has completed.");
        }

        Evaluate(0, 0);
        _completedAtOnce = false;
        _position = 0;
        IsStarted = false;
        IsComplete = false;
        IsPlaying = true;
        _holdUntilFrame = EngineWorld.Current.Clock.FrameCount;
    }

    private void PlayIn(bool backwards)
    {
        ThrowIfNested();
        if (IsKilled)
        {
            return;
        }

        IsBackwards = backwards;
        if (!IsPlaying)
        {
            IsPlaying = true;
            _holdUntilFrame = EngineWorld.Current.Clock.FrameCount;
        }
    }

    private void Goto(double position)
    {
        var length = TimelineLength;
        position = Math.Clamp(position, 0, length);
        if (position >= length - Epsilon)
        {
            position = length;
        }

        if (IsStarted && position == _position)
        {
            return;
        }

        _position = position;
        if (!IsStarted)
        {
            if (position < Delay - Epsilon)
            {
                return;
            }

            IsStarted = true;
            OnStarting();
            StartCallback?.Invoke();
            if (IsKilled)
            {
                return;
            }
        }

        var (loop, progress) = LoopProgress(Math.Max(0, position - Delay));
        Evaluate(loop, Easing.Evaluate(Ease, progress));
        if (IsKilled)
        {
            return;
        }

        UpdateCallback?.Invoke();
        if (IsKilled)
        {
            return;
        }

        if (position < length)
        {
            IsComplete = false;
        }
        else if (!IsComplete)
        {
            Finish();
        }
    }

    private (int Loop, float Progress) LoopProgress(double active)
    {
        int loop;
        double progress;
        if (Duration <= 0)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            progress = 1;
        }
        else
        {
            var whole = Math.Floor(active / Duration);
            loop = (int)Math.Min(whole, Loops < 0 ? int.MaxValue : Loops - 1);
            progress = Math.Clamp((active - loop * (double)Duration) / Duration, 0, 1);
        }

        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            progress = 1 - progress;
        }

        return (loop, (float)progress);
    }

    private void Finish()
    {
        IsComplete = true;
        if (!IsNested)
        {
            IsPlaying = false;
        }

        CompleteCallback?.Invoke();
        _completion?.TrySetResult();
        if (!IsNested && AutoKill && !IsKilled && !_completedAtOnce)
        {
            Kill();
        }
    }

    private void ThrowIfNested()
    {
        if (IsNested)
        {
            throw new InvalidOperationException("A tween inside a sequence is played, paused and completed through its sequence.");
        }
    }

    private void DisposeAwaitRegistrations()
    {
        if (_awaitRegistrations is null)
        {
            return;
        }

        foreach (var registration in _awaitRegistrations)
        {
            registration.Dispose();
        }

        _awaitRegistrations = null;
    }
}
