/*
 * Checks a tween's value and state at chosen frames while it loops, turns round or runs relative
 * to its start. Probe supplies a linear tween with callback counts, and each step is 1/60 s, so a
 * 0.5 s tween covers 1/30 of its range per step.
 */
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Tweening;

namespace Tamblin.Engine.Tests.Tweening;

public sealed class LoopAndDirectionTests : HostFixture
{
    /// <summary>Half-second loops from 0 to 1: 30 frames per loop.</summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 15, 0.5f, false)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 30, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 40, 2f / 3, false)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 60, 0f, true)]
    [InlineData(LoopType.Restart, 3, Ease.Linear, 45, 0.5f, false)]
    [InlineData(LoopType.Restart, 3, Ease.Linear, 90, 1f, true)]
    [InlineData(LoopType.Yoyo, -1, Ease.Linear, 615, 0.5f, false)]
    [InlineData(LoopType.Yoyo, -1, Ease.Linear, 640, 2f / 3, false)]
    [InlineData(LoopType.Yoyo, -1, Ease.Default, 15, 0.75f, false)]
    [InlineData(LoopType.Yoyo, -1, Ease.Default, 40, 8f / 9, false)]
    public void Loops_at_given_frames(LoopType loopType, int loops, Ease ease, int frames, float expected, bool complete)
    {
        // Frame 40 is ten into the second loop, so Yoyo is back at 1 - 10/30 = 2/3. Default easing
        // is taken at that mirrored time, 1 - (1/3) squared = 8/9, and not run afresh from the far
        // end. Frame 615 is 15 into loop 21, a forward one; 640 is ten into loop 22, a returning
        // one.
        var probe = new Probe();
        var tween = probe.TweenTo(1, 0.5f).SetEase(ease).SetLoops(loops, loopType);

        Host.Step(frames);

        Assert.Equal(expected, probe.Value, 4);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, probe.Completes);
    }

    [Fact]
    public void Playing_backwards_retraces_to_the_start_at_the_same_speed_and_pauses_there()
    {
        var probe = new Probe();
        var tween = probe.TweenTo(1, 0.5f);
        Host.Step(8);
        tween.PlayBackwards();

        // Eight frames forward and four back leave 4/30. Four more reach 0, and the ten after that
        // must not count a second rewind.
        Host.Step(4);
        Assert.Equal(4f / 30, probe.Value, 4);
        Host.Step(4);
        Assert.Equal(0f, probe.Value, 4);
        Host.Step(10);

        Assert.Equal(0f, probe.Value, 4);
        Assert.False(tween.IsPlaying);
        Assert.False(tween.IsKilled);
        Assert.Equal(1, probe.Rewinds);
        Assert.Equal(0, probe.Completes);

        tween.PlayForward();
        Host.Step(30);
        Assert.Equal(1, probe.Completes);
    }

    [Fact]
    public void A_completed_tween_kept_alive_plays_backwards_from_its_end()
    {
        var probe = new Probe();
        // With auto-kill on, the tween would be killed on completing at step 30 and could not be
        // turned back.
        var tween = probe.TweenTo(1, 0.5f).SetAutoKill(false);
        Host.Step(30);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsKilled);

        tween.PlayBackwards();
        Host.Step(15);

        Assert.Equal(0.5f, probe.Value, 4);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_relative_tween_adds_its_end_value_to_the_start()
    {
        var probe = new Probe { Value = 2 };
        var tween = probe.TweenTo(-0.5f, 0.5f).SetRelative().SetLoops(2, LoopType.Yoyo);

        Host.Step(30);
        Assert.Equal(1.5f, probe.Value, 4);
        Host.Step(30);

        Assert.Equal(2f, probe.Value, 4);
        // Once started, EndValue holds the absolute target, 2 - 0.5, and not the -0.5 passed in.
        Assert.Equal(1.5f, tween.EndValue, 4);
    }
}
