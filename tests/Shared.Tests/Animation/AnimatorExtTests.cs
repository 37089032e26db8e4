/*
 * Pins down when AnimatorExt.Play reports that a state has finished, in both its callback and its
 * awaitable form, and how the wait ends early. Each test plays a state on one animator in a fresh
 * headless world, steps a fixed number of frames and compares the frame numbers gathered in
 * _calledOnFrames. The expected numbers rest on 60 frames per second.
 */
using Tamblin.Engine.Animation;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Animation;

namespace Tamblin.Shared.Tests.Animation;

public sealed class AnimatorExtTests : HeadlessWorld
{
    private readonly Animator _animator;
    private readonly List<int> _calledOnFrames = [];

    public AnimatorExtTests()
    {
        // At 60 frames per second Show lasts 30 frames, Hide 15 and Blink half a frame, which
        // covers a state shorter than one step.
        _animator = new GameObject("popup").AddComponent<Animator>()
            .AddState("Show", 0.5f, _ => { })
            .AddState("Hide", 0.25f, _ => { })
            .AddState("Blink", 1f / 120, _ => { });
    }

    /// <summary>
    /// Show started on frame 10 ends on 10 + 30 = 40. Blink is over within one step, yet is
    /// reported on the next frame, 11, and not on the frame it started.
    /// </summary>
    [Theory]
    [InlineData("Show", 0, 30)]
    [InlineData("Show", 10, 40)]
    [InlineData("Blink", 10, 11)]
    public void The_callback_comes_once_on_the_first_frame_the_state_has_played_through(string state, int startFrame, int expectedFrame)
    {
        Host.Step(startFrame);

        AnimatorExt.Play(_animator, state, () => _calledOnFrames.Add(Time.FrameCount));
        // Stepping far beyond the end would reveal a second call.
        Host.Step(120);

        Assert.Equal([expectedFrame], _calledOnFrames);
    }

    [Theory]
    [InlineData("Show", 0, 30)]
    [InlineData("Blink", 10, 11)]
    public void The_awaitable_completes_on_the_same_frame(string state, int startFrame, int expectedFrame)
    {
        Host.Step(startFrame);

        _ = Await(AnimatorExt.Play(_animator, state));
        Host.Step(120);

        Assert.Equal([expectedFrame], _calledOnFrames);
    }

    [Fact]
    public void The_wait_follows_whatever_state_is_current()
    {
        AnimatorExt.Play(_animator, "Show", () => _calledOnFrames.Add(Time.FrameCount));
        Host.Step(10);

        // Show is left after 10 of its 30 frames and Hide needs 15, so the callback is due on
        // frame 25. A wait tied to Show's own length would give 30.
        _animator.Play("Hide");
        Host.Step(60);

        Assert.Equal([25], _calledOnFrames);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_the_animator_or_cancelling_the_token_cancels_the_wait_and_the_callback(bool destroy)
    {
        using var cts = new CancellationTokenSource();
        // Both forms get the same token, so one run checks the task's cancelled state and the
        // callback's silence. In the destroy case the token is never cancelled.
        var played = AnimatorExt.Play(_animator, "Show", cts.Token);
        AnimatorExt.Play(_animator, "Show", () => _calledOnFrames.Add(Time.FrameCount), cts.Token);
        Host.Step(10);

        if (destroy)
        {
            GameObject.Destroy(_animator.GameObject);
        }
        else
        {
            cts.Cancel();
        }

        Host.Step(60);

        Assert.True(played.IsCanceled);
        Assert.Empty(_calledOnFrames);
    }

    [Fact]
    public void A_wait_left_unfinished_holds_no_operation_open_on_the_callers_context()
    {
        // Test runners wait for every operation begun on their synchronization context (as fire-and-forget methods
        // begin one) before a test may end, so a wait that outlives its test would hang the run.
        var context = new OperationCountingContext(Host.World.MainThread);
        // The counting context must be current before Play is called, because an async void method
        // registers with the context it starts on.
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            AnimatorExt.Play(_animator, "Show", () => _calledOnFrames.Add(Time.FrameCount));
            _ = AnimatorExt.Play(_animator, "Hide");
            Host.Step(5);

            // Five frames are too few for either state to finish, so zero means that no operation
            // was ever opened, not that one was opened and closed again.
            Assert.Equal(0, context.OpenOperations);
        }
        finally
        {
            // Restored even when the assertion fails, so later code does not run on the counting
            // context.
            SynchronizationContext.SetSynchronizationContext(Host.World.MainThread);
        }
    }

    [Fact]
    public void Shutting_the_world_down_mid_animation_cancels_the_wait()
    {
        var played = AnimatorExt.Play(_animator, "Show");
        Host.Step(5);

        Host.World.Shutdown();

        Assert.True(played.IsCanceled);
    }

    /// <summary>
    /// The continuation logs the frame on which the awaiting code resumes, which is what callers of
    /// the awaitable see.
    /// </summary>
    private async Task Await(Task played)
    {
        await played;
        _calledOnFrames.Add(Time.FrameCount);
    }

    private sealed class OperationCountingContext(SynchronizationContext inner) : SynchronizationContext
    {
        public int OpenOperations { get; private set; }

        public override void OperationStarted() => OpenOperations++;

        public override void OperationCompleted() => OpenOperations--;

        /// <summary>
        /// Posts are passed on to the main-thread context, so continuations still run during
        /// stepped frames; only the counting differs.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => inner.Post(d, state);
    }
}
