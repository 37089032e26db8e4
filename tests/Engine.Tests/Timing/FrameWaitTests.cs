/*
 * Pins down in which frame, and on which thread, waits made through Frames resume, and in which
 * order posted callbacks run. Tests begin a wait, advance time by hand with Host.Step, and then
 * inspect the task or a captured variable. A step is 1/60 s of unscaled time, so the number of
 * steps before an assertion is part of what is tested.
 */
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Timing;

namespace Tamblin.Engine.Tests.Timing;

public sealed class FrameWaitTests : HostFixture
{
    [Fact]
    public void Next_frame_resumes_on_the_following_frame_on_the_main_thread()
    {
        var thread = Environment.CurrentManagedThreadId;
        int? resumedAt = null;
        int? resumedOn = null;
        // Runs synchronously up to the first await, so two waits need two steps: the first step
        // ends one wait and begins the next.
        _ = Resume();
        Host.Step();
        Assert.Null(resumedAt);
        Host.Step();

        Assert.Equal(2, resumedAt);
        Assert.Equal(thread, resumedOn);

        async Task Resume()
        {
            await Frames.NextFrame();
            await Frames.NextFrame();
            resumedAt = Time.FrameCount;
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Theory]
    [InlineData(1f, 0.5, 30)]
    [InlineData(0.5f, 0.5, 60)]
    public void Delay_counts_scaled_time(float timeScale, double seconds, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        var task = Frames.Delay(seconds);

        var frames = 0;
        // The cap of 1000 makes a delay that never ends fail the assertion instead of hanging the
        // run. At half speed a step adds 1/120 s, so 0.5 s takes 60 steps.
        while (!task.IsCompleted && frames < 1000)
        {
            Host.Step();
            frames++;
        }

        Assert.Equal(expectedFrame, frames);
    }

    [Fact]
    public void A_delay_of_no_time_is_over_at_once_unless_cancelled()
    {
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        Assert.True(Frames.Delay(0).IsCompletedSuccessfully);
        Assert.True(Frames.Delay(TimeSpan.Zero).IsCompletedSuccessfully);
        // A token that is already cancelled outranks the zero-length shortcut, so this delay is
        // cancelled and not successful.
        Assert.True(Frames.Delay(0, cancelled.Token).IsCanceled);
    }

    [Fact]
    public void Unscaled_delay_ignores_a_paused_clock()
    {
        Time.TimeScale = 0;
        var task = Frames.Delay(0.1, ignoreTimeScale: true);

        Host.Step(6);

        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cancelled_wait_never_runs_the_code_after_it()
    {
        using var cts = new CancellationTokenSource();
        var ran = false;
        var wait = Run();
        Host.Step();
        cts.Cancel();
        Host.Step(3);

        Assert.False(ran);
        Assert.True(wait.IsCanceled);

        async Task Run()
        {
            await Frames.WaitUntil(() => false, cts.Token);
            ran = true;
        }
    }

    [Fact]
    public void A_wait_begun_during_a_frame_is_first_tested_on_the_next_frame()
    {
        var node = new Tamblin.Engine.SceneGraph.GameObject("waiter");
        var probe = node.AddComponent<WaitInUpdate>();

        // Start runs within this step and begins the wait, so the condition is not tested until
        // the second step.
        Host.Step();
        Assert.Equal(0, probe.Tests);
        Host.Step();

        Assert.Equal(1, probe.Tests);
    }

    [Fact]
    public void Wait_until_tests_the_condition_once_per_frame_from_the_next_frame()
    {
        var tests = 0;
        var task = Frames.WaitUntil(() => ++tests >= 3);

        Host.Step(2);
        Assert.False(task.IsCompleted);
        Host.Step();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(3, tests);
    }

    [Fact]
    public void Posted_work_runs_in_order_and_what_a_failing_callback_left_runs_first_next_time()
    {
        var context = Host.World.MainThread;
        var ran = new List<string>();
        context.Post(_ => ran.Add("a"), null);
        context.Post(_ => throw new InvalidOperationException("b failed"), null);
        context.Post(_ => ran.Add("c"), null);

        // The callback a runs, b throws out of RunPending and is not retried, and c stays queued
        // ahead of d, which is posted later.
        Assert.Throws<InvalidOperationException>(context.RunPending);
        context.Post(_ => ran.Add("d"), null);
        context.RunPending();

        Assert.Equal(["a", "c", "d"], ran);
    }

    private sealed class WaitInUpdate : Tamblin.Engine.SceneGraph.Component
    {
        public int Tests { get; private set; }

        protected override void Start() => _ = Frames.WaitUntil(() => ++Tests > 0);
    }
}
