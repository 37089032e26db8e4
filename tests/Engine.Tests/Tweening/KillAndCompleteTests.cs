/*
 * Covers the ways a tween can end early and what each leaves behind: the value, the callback
 * counts in Probe and the number of tweens in TweenSystem. Tests step part of the way at 1/60 s a
 * frame, end the tween by Kill or Complete, and compare the outcome.
 */
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Tweening;

namespace Tamblin.Engine.Tests.Tweening;

public sealed class KillAndCompleteTests : HostFixture
{
    public enum Ending
    {
        Kill,
        KillCompleting,
        Complete,
        CompleteKeptAlive,
    }

    [Theory]
    [InlineData(Ending.Kill, 0.25f, 0, 1, true)]
    [InlineData(Ending.KillCompleting, 1f, 1, 1, true)]
    [InlineData(Ending.Complete, 1f, 1, 1, true)]
    [InlineData(Ending.CompleteKeptAlive, 1f, 1, 0, false)]
    public void Ending_a_tween_midway(Ending ending, float value, int completes, int kills, bool killed)
    {
        var probe = new Probe();
        var tween = probe.TweenTo(1, 1).SetAutoKill(ending != Ending.CompleteKeptAlive);
        Host.Step(15);

        switch (ending)
        {
            case Ending.Kill:
                tween.Kill();
                break;
            case Ending.KillCompleting:
                tween.Kill(complete: true);
                break;
            default:
                tween.Complete();
                break;
        }

        Host.Step(60);
        // Another Complete must change nothing: a killed tween keeps its 0.25, and a finished one
        // that is kept alive does not count a second completion.
        tween.Complete();

        Assert.Equal(value, probe.Value, 4);
        Assert.Equal(completes, probe.Completes);
        Assert.Equal(kills, probe.Kills);
        Assert.Equal(killed, tween.IsKilled);
    }

    [Fact]
    public void Completing_before_the_delay_is_over_reads_the_start_value_then()
    {
        var probe = new Probe { Value = 3 };
        var tween = probe.TweenTo(2, 1).SetRelative().SetDelay(1);
        Host.Step(10);

        // Ten steps are still inside the 60-step delay, so Complete must first start the tween: it
        // reads 3, adds the relative 2 and lands on 5.
        tween.Complete();

        Assert.Equal(5f, probe.Value);
        Assert.Equal(1, probe.Starts);
        Assert.Equal(1, probe.Completes);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        var probe = new Probe();
        var tween = probe.TweenTo(1, 0.5f).SetLoops(-1, LoopType.Yoyo);
        // Step 40 is ten frames into the second, returning loop, whose end is 0 and not 1.
        Host.Step(40);

        tween.Complete();

        Assert.Equal(0f, probe.Value, 4);
        Assert.True(tween.IsKilled);
        Assert.Equal(1, probe.Completes);
    }

    [Fact]
    public void Killed_tweens_leave_the_tween_system()
    {
        var probes = Enumerable.Range(0, 5).Select(_ => new Probe()).ToList();
        var tweens = probes.Select(p => p.TweenTo(1, 1)).ToList();
        var system = Host.World.GetSystem<TweenSystem>();
        Host.Step();
        tweens[1].Kill();
        tweens[3].Complete();

        // After this step tweens 1 and 3 are gone from the count, and the other three have run two
        // frames, 2/60.
        Host.Step();

        Assert.Equal(3, system.Count);
        Assert.All(new[] { 0, 2, 4 }, i => Assert.Equal(2f / 60, probes[i].Value, 4));
    }
}
