/*
 * Checks that R3 timers, throttles and frame loops run on a world's game clock instead of real
 * time. Time passes only when a host is stepped, so each test subscribes first, steps a known
 * number of frames and then compares counts. Operators given no provider use the world that is
 * current when they are subscribed, which matters as soon as a second host exists.
 */
using R3;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.Reactive;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Reactive;

public sealed class ReactiveClockTests : HostFixture
{
    private const float Frame = 0.05f;

    private ReactiveClock Clock => ReactiveClock.Of(Host.World);

    /// <summary>
    /// The timer needs 0.3 s. Scaled time gains 0.05 s a frame at scale 1, hence 6 frames, and
    /// 0.025 s at scale 0.5, hence 12. Unscaled time takes 6 frames even at scale 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 6)]
    [InlineData(false, 0.5f, 12)]
    [InlineData(true, 0.5f, 6)]
    [InlineData(true, 0f, 6)]
    public void A_timer_fires_on_the_first_frame_its_game_time_has_passed(bool unscaled, float timeScale, int expectedFrames)
    {
        Host.World.Clock.TimeScale = timeScale;
        var provider = unscaled ? Clock.UnscaledTime : Clock.Time;
        var firedAtFrame = 0;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(0.3), provider).Subscribe(_ => firedAtFrame = Host.World.Clock.FrameCount);

        Host.Step(expectedFrames - 1, Frame);
        Assert.Equal(0, firedAtFrame);
        Host.Step(1, Frame);
        Assert.Equal(expectedFrames, firedAtFrame);
    }

    [Fact]
    public void Throttling_on_the_default_provider_follows_scaled_game_time()
    {
        var presses = new Subject<int>();
        var passed = new List<int>();
        using var subscription = presses.ThrottleFirst(TimeSpan.FromSeconds(0.3)).Subscribe(passed.Add);

        // The first press opens a 0.3 s window. The second comes at 0.15 s and is dropped, the
        // third at 0.3 s passes and opens a new window, and the fourth falls into that one.
        presses.OnNext(1);
        Host.Step(3, Frame);
        presses.OnNext(2);
        Host.Step(3, Frame);
        presses.OnNext(3);
        presses.OnNext(4);

        Assert.Equal([1, 3], passed);
    }

    [Fact]
    public void A_periodic_timer_fires_once_per_period_and_stops_when_disposed()
    {
        var ticks = 0;
        var subscription = Observable.Interval(TimeSpan.FromSeconds(0.1), Clock.Time).Subscribe(_ => ticks++);

        Host.Step(10, Frame);
        Assert.Equal(5, ticks);
        subscription.Dispose();
        Host.Step(10, Frame);
        Assert.Equal(5, ticks);
    }

    [Fact]
    public void Frame_work_runs_once_per_frame_from_the_next_frame()
    {
        var frames = new List<long>();
        using var subscription = Observable.EveryUpdate().Subscribe(_ => frames.Add(Clock.Frames.GetFrameCount()));

        Host.Step(3);

        Assert.Equal([1L, 2L, 3L], frames);
    }

    [Fact]
    public void Frame_work_runs_on_the_frames_of_the_world_it_was_started_in()
    {
        using var other = new HeadlessHost();
        var otherFrames = 0;
        var ownFrames = 0;
        using var onOther = Observable.EveryUpdate().Subscribe(_ => otherFrames++);
        // Creating the other host made its world current, so the fixture's world must be made
        // current again before the second subscription.
        Host.World.MakeCurrent();
        using var onOwn = Observable.EveryUpdate().Subscribe(_ => ownFrames++);

        other.Step(3);
        Host.Step(1);

        Assert.Equal((3, 1), (otherFrames, ownFrames));
        Assert.Same(ReactiveClock.Of(other.World), other.World.GetSystem<ReactiveClock>());
    }

    [Fact]
    public void Timers_of_worlds_on_two_threads_fire_on_their_own_clock()
    {
        // Both timers are due after 0.5 s of game time; one world steps 1/8 s a frame, the other 1/64 s.
        var frames = new int[2];
        // Each host is created on its own thread, so the timer's default provider is that thread's
        // world. The steps are powers of two and add up without rounding: 0.5 / 0.125 = 4 frames
        // and 0.5 / 0.015625 = 32.
        var threads = new[] { 0.125f, 0.015625f }.Select((frameSeconds, i) => new Thread(() =>
        {
            using var host = new HeadlessHost();
            using var timer = Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => frames[i] = host.World.Clock.FrameCount);
            host.StepSeconds(1, frameSeconds);
        })).ToList();

        threads.ForEach(thread => thread.Start());
        // Joining both threads makes their writes to frames visible before the assertion reads
        // them.
        threads.ForEach(thread => thread.Join());

        Assert.Equal([4, 32], frames);
    }
}
