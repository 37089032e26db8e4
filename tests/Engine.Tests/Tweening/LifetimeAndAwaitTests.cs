/*
 * Tests how the end of a tween reaches the code awaiting it. Completion lets the await finish; a
 * kill without completion, whether by Kill, by destroying the target or by the await's own token,
 * cancels it. Async local functions record whether, and in which frame, the code after the await
 * ran.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Timing;
using Tamblin.Engine.Tweening;

namespace Tamblin.Engine.Tests.Tweening;

public sealed class LifetimeAndAwaitTests : HostFixture
{
    [Fact]
    public void Destroying_the_target_kills_its_tween_without_completing_it()
    {
        var body = new GameObject("body");
        var completes = 0;
        var kills = 0;
        var tween = body.Transform.TweenLocalPosition(new Vector3(1, 0, 0), 1).SetEase(Ease.Linear)
            .OnComplete(() => completes++).OnKill(() => kills++);
        var awaited = tween.AwaitCompletion();
        Host.Step(30);

        // Half of the 60 frames are done, so x is 0.5. The transform can still be read after
        // Destroy, and an unchanged x shows that the next 60 steps wrote nothing.
        GameObject.Destroy(body);
        Host.Step(60);

        Assert.True(tween.IsKilled);
        Assert.Equal(0.5f, body.Transform.LocalPosition.X, 4);
        Assert.Equal((0, 1), (completes, kills));
        Assert.True(awaited.IsCanceled);
    }

    [Fact]
    public void A_tween_bound_to_an_object_already_destroyed_is_killed_at_once()
    {
        var body = new GameObject("body");
        GameObject.Destroy(body);

        // No step follows, so BindTo itself must notice that body is gone.
        var tween = new Probe().TweenTo(1, 1).BindTo(body);

        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void An_awaited_tween_resumes_the_awaiting_code_in_the_frame_it_completes()
    {
        var probe = new Probe();
        int? resumedOn = null;
        _ = Run();

        Host.Step(40);

        // A tween of 0.5 s takes 30 frames; the ten further steps leave room for a late resume to
        // show up as a higher number.
        Assert.Equal(30, resumedOn);

        async Task Run()
        {
            await probe.TweenTo(1, 0.5f).AwaitCompletion();
            resumedOn = Time.FrameCount;
        }
    }

    [Fact]
    public void Cancelling_an_await_kills_the_tween_and_never_runs_the_code_after_it()
    {
        using var cts = new CancellationTokenSource();
        var probe = new Probe();
        var ran = false;
        var step = Run();
        Host.Step(10);

        cts.Cancel();
        Host.Step(30);

        // The cancelled await throws inside Run, which skips the assignment and leaves the task
        // itself cancelled.
        Assert.False(ran);
        Assert.True(step.IsCanceled);
        Assert.Equal(10f / 30, probe.Value, 4);
        Assert.Equal((0, 1), (probe.Completes, probe.Kills));

        async Task Run()
        {
            await probe.TweenTo(1, 0.5f).AwaitCompletion(cts.Token);
            ran = true;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Killing_an_awaited_tween_cancels_the_await_unless_it_completes(bool complete, bool canceled)
    {
        var tween = new Probe().TweenTo(1, 1);
        var awaited = tween.AwaitCompletion();
        Host.Step(10);

        tween.Kill(complete);
        Host.Step();

        Assert.Equal(canceled, awaited.IsCanceled);
        Assert.Equal(!canceled, awaited.IsCompletedSuccessfully);
        // An await begun after the tween has ended must give the same outcome as the one begun
        // before.
        Assert.Equal(canceled, tween.AwaitCompletion().IsCanceled);
    }
}
