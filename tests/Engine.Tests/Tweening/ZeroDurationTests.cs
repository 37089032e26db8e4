/*
 * Covers tweens whose duration is zero, which reach their end value during creation and not on a
 * later frame. The tests first look at value, callbacks and state before any further step, then
 * step to see what is left for the next frame, such as the kill. Others change settings on a tween
 * that has already finished: this restarts it while no callback has fired, and throws afterwards.
 * Chained hops and a sequence show the same rule in larger use.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Timing;
using Tamblin.Engine.Tweening;

namespace Tamblin.Engine.Tests.Tweening;

public sealed class ZeroDurationTests : HostFixture
{
    [Fact]
    public void A_tween_without_delay_or_duration_completes_when_made_with_its_callbacks()
    {
        Host.Step(3);
        var probe = new Probe { Value = 0.25f };

        var tween = probe.TweenTo(1, 0);

        // No frame has run since creation, so the start and complete callbacks must have fired
        // inside the call. The kill alone waits for the next step.
        Assert.Equal(1f, probe.Value);
        Assert.True(tween.IsComplete);
        Assert.Equal(0.25f, tween.StartValue);
        Assert.Equal((1, 1), (probe.Starts, probe.Completes));
        Assert.True(tween.AwaitCompletion().IsCompletedSuccessfully);
        Assert.Equal(0, probe.Kills);
        Host.Step();
        Assert.True(tween.IsKilled);
        Assert.Equal((1, 1, 1), (probe.Starts, probe.Completes, probe.Kills));
    }

    [Fact]
    public void Hops_of_no_duration_each_read_the_angles_the_last_one_left_and_all_end_within_the_frame()
    {
        var piece = new GameObject("piece").Transform;
        piece.Position = new Vector3(0, 0.16f, 0);
        var turnedTo = new List<float>();

        // No host step follows, so the task can be complete here only if each await in the loop
        // finishes synchronously.
        var hops = Hop(3);

        Assert.True(hops.IsCompletedSuccessfully);
        Assert.Equal([180f, 0f, 180f], turnedTo);
        Assert.True(Vector3.Distance(new Vector3(3, 0.16f, 1.8f), piece.Position) < 1e-5f, $"landed on {piece.Position}");
        Assert.Equal(0, Time.FrameCount);

        async Task Hop(int count)
        {
            for (var hop = 0; hop < count; hop++)
            {
                // Turns alternate and build on the angle just read: 0 + 180 = 180, 180 - 180 = 0,
                // 0 + 180 = 180. A hop that read stale angles would break this series.
                var turn = hop % 2 == 0 ? 180 : -180;
                piece.TweenJump(piece.Position + new Vector3(1, 0, 0.6f), 0.35f, 1, 0).SetEase(Ease.Linear);
                piece.TweenRotation(piece.EulerAngles + new Vector3(turn, 0, 0), 0, RotateMode.Beyond360).SetEase(Ease.Linear);
                await Frames.Delay(0);
                turnedTo.Add(piece.EulerAngles.X);
            }
        }
    }

    /// <summary>
    /// Names the setting a case applies. It has to be public because a public test method takes it
    /// as a parameter.
    /// </summary>
    public enum Reopening
    {
        Delay,
        Relative,
        Loops,
    }

    [Theory]
    [InlineData(Reopening.Delay, 0.25f, 14, 1f)]
    [InlineData(Reopening.Relative, 1.25f, 0, 1.25f)]
    [InlineData(Reopening.Loops, 1f, 0, 1f)]
    public void Settings_given_right_after_it_is_made_still_reach_it(Reopening setting, float valueAtOnce, int frames, float valueAfter)
    {
        var probe = new Probe { Value = 0.25f };
        var tween = Tween.To(() => probe.Value, v => probe.Value = v, 1f, 0);

        // A delay puts the value back to 0.25 and completes on the 15th frame, one after the 14
        // stepped. Relative adds the end value to the start, 0.25 + 1 = 1.25. Three yoyo loops go
        // to 1, back to 0.25 and to 1 again.
        _ = setting switch
        {
            Reopening.Delay => tween.SetDelay(0.25f),
            Reopening.Relative => tween.SetRelative(),
            _ => tween.SetLoops(3, LoopType.Yoyo),
        };
        var completes = 0;
        // Added after the setting, since a fired callback closes the tween to such changes. Where
        // the tween is already complete, the callback runs at once, so the count is 1 without a
        // frame.
        tween.OnComplete(() => completes++);

        Assert.Equal(valueAtOnce, probe.Value);
        Host.Step(frames);
        Assert.Equal(frames > 0 ? 0 : 1, completes);
        Host.Step();

        Assert.Equal(valueAfter, probe.Value);
        Assert.Equal(1, completes);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void A_reopening_setting_after_its_callbacks_have_fired_is_refused_and_an_unchanged_one_ignored()
    {
        var probe = new Probe();
        var tween = probe.TweenTo(1, 0);

        // These are the values the tween already has, so the calls change nothing and do not
        // throw, even though its callbacks have fired.
        tween.SetDelay(0).SetLoops(1).SetRelative(false);
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(0.5f));
        Assert.Equal((1f, 1), (probe.Value, probe.Completes));
    }

    [Fact]
    public void Kept_alive_it_stays_complete_and_alive()
    {
        var probe = new Probe();
        var tween = probe.TweenTo(1, 0).SetAutoKill(false);

        Host.Step(2);

        Assert.True(tween.IsComplete);
        Assert.False(tween.IsKilled);
        Assert.Equal(0, probe.Kills);
    }

    [Fact]
    public void Joining_a_sequence_hands_it_back_to_the_sequence_at_its_start_value()
    {
        var probe = new Probe { Value = 0.5f };
        var instant = Tween.To(() => probe.Value, v => probe.Value = v, 2f, 0);
        // Appending undoes the instant write, so the probe is back at 0.5. The interval takes 30
        // frames, and the instant tween applies its 2 on the 30th, which also ends the sequence.
        var sequence = Sequence.Create().AppendInterval(0.5f).Append(instant);

        Assert.Equal(0.5f, probe.Value);
        Host.Step(29);
        Assert.Equal(0.5f, probe.Value);
        Host.Step();

        Assert.Equal(2f, probe.Value);
        Assert.True(sequence.IsComplete);
    }
}
