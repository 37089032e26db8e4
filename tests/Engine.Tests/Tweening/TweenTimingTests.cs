/*
 * Pins down on which frame a tween starts, advances and completes, at 60 host steps to the second.
 * The tests create a tween through a probe that records its value and callback counts, step the
 * host to just before or onto the interesting frame, and compare. A small component starts a tween
 * from inside an update, which creation between steps cannot show.
 */
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Timing;
using Tamblin.Engine.Tweening;

namespace Tamblin.Engine.Tests.Tweening;

public sealed class TweenTimingTests : HostFixture
{
    [Fact]
    public void A_one_second_tween_ends_on_exactly_the_60th_following_frame()
    {
        var probe = new Probe();
        var tween = probe.TweenTo(1, 1);

        Host.Step(30);
        Assert.Equal(0.5f, probe.Value, 4);
        Host.Step(29);
        Assert.False(tween.IsComplete);
        Assert.True(probe.Value < 1);
        Host.Step();

        Assert.True(tween.IsComplete);
        Assert.Equal(1f, probe.Value);
        Assert.Equal(1, probe.Completes);
    }

    [Fact]
    public void A_tween_created_in_an_update_first_advances_on_the_next_frame()
    {
        var probe = new Probe();
        var starter = new GameObject("starter").AddComponent<TweenStarter>();
        starter.Begin = () => probe.TweenTo(1, 1);

        // Frame 1 only creates the tween. Its 60 frames are 2 to 61, so it is still running after
        // frame 60 and completes on frame 61.
        Host.Step();
        Assert.Equal(1, starter.StartedOnFrame);
        Assert.Equal(0f, probe.Value);
        Assert.Equal(0, probe.Starts);
        Host.Step(59);
        Assert.Equal(0, probe.Completes);
        Host.Step();

        Assert.Equal(1, probe.Completes);
        Assert.Equal(61, Time.FrameCount);
    }

    [Fact]
    public void A_tween_is_complete_when_a_frame_delay_of_the_same_length_resumes()
    {
        var probe = new Probe();
        float? valueAtResume = null;
        // Run goes synchronously up to its await, so the tween and the delay both begin before the
        // first step and both last 30 frames. A resume ahead of the tween's last advance would
        // read less than 1.
        _ = Run();

        Host.Step(30);

        Assert.Equal(1f, valueAtResume);

        async Task Run()
        {
            probe.TweenTo(1, 0.5f);
            await Frames.Delay(0.5);
            valueAtResume = probe.Value;
        }
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var probe = new Probe();
        var tween = probe.TweenTo(1, 0.5f).SetDelay(0.5f);

        Host.Step(20);
        // Changed on frame 20 of a 30-frame delay. The tween therefore runs from 0.5 to 1, and
        // half of its duration later stands at 0.75.
        probe.Value = 0.5f;
        Host.Step(10);
        Assert.Equal(1, probe.Starts);
        Assert.Equal(0.5f, tween.StartValue);
        Host.Step(15);

        Assert.Equal(0.75f, probe.Value, 4);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void A_time_scale_of_0_holds_scaled_tweens_but_not_unscaled_ones(bool ignoreTimeScale, float expected)
    {
        var probe = new Probe();
        probe.TweenTo(1, 1).SetIgnoreTimeScale(ignoreTimeScale);
        Time.TimeScale = 0;

        Host.Step(30);

        Assert.Equal(expected, probe.Value, 4);
    }

    [Fact]
    public void A_paused_tween_resumes_from_where_it_stood_on_the_frame_after_play()
    {
        var probe = new Probe();
        var tween = probe.TweenTo(1, 1);
        Host.Step(15);
        tween.Pause();
        Host.Step(30);
        Assert.Equal(0.25f, probe.Value, 4);

        tween.Play();
        Host.Step(15);

        Assert.Equal(0.5f, probe.Value, 4);
    }

    private sealed class TweenStarter : Component
    {
        public Action Begin { get; set; } = () => { };

        public int StartedOnFrame { get; private set; }

        protected override void Update()
        {
            // Zero means not started yet, which works because the first stepped frame is number 1;
            // the check keeps Begin from running again on later frames.
            if (StartedOnFrame == 0)
            {
                StartedOnFrame = Time.FrameCount;
                Begin();
            }
        }
    }
}
