/*
 * Posts callbacks from a short-lived second thread, steps the host, and then reads which of them
 * ran and which names AdmittedThisFrame lists. That list covers one frame, so names needed later
 * are copied before the next step.
 */
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Timing;

/// <summary>Work other threads post joins the main thread's queue at the start of a frame, named, and a replay can hold it to a recorded list.</summary>
public sealed class PostedWorkAdmissionTests : HostFixture
{
    [Fact]
    public void Work_from_another_thread_runs_from_the_next_frame_and_is_named_in_that_frame()
    {
        var context = Host.World.MainThread;
        var ran = new List<string>();
        FromAnotherThread(() => context.Post(_ => ran.Add("download"), null));

        Assert.Empty(ran);
        Host.Step();

        Assert.Equal(["download"], ran);
        Assert.Single(context.AdmittedThisFrame);
        Host.Step();
        Assert.Empty(context.AdmittedThisFrame);
    }

    [Fact]
    public void A_held_inbox_admits_only_the_named_work_in_the_named_order_and_keeps_the_rest_for_later()
    {
        var context = Host.World.MainThread;
        var ran = new List<string>();
        SendOrPostCallback first = _ => ran.Add("first");
        SendOrPostCallback second = _ => ran.Add("second");
        FromAnotherThread(() =>
        {
            context.Post(first, null);
            context.Post(second, null);
        });
        Host.Step();
        var names = context.AdmittedThisFrame.ToArray();
        ran.Clear();

        // Posting the same two delegates again relies on equal work getting equal names, so
        // names[1] from the earlier frame picks out second.
        FromAnotherThread(() =>
        {
            context.Post(first, null);
            context.Post(second, null);
        });
        context.HoldAdmissionTo([names[1]]);
        Assert.True(context.WaitForPosted([names[1]], TimeSpan.FromSeconds(1)));
        Host.Step();
        Assert.Equal(["second"], ran);

        // By now second has left the inbox, so a zero timeout gives false. Passing null then lifts
        // the hold, and first, kept back until now, runs.
        Assert.False(context.WaitForPosted([names[1]], TimeSpan.Zero));
        context.HoldAdmissionTo(null);
        Host.Step();
        Assert.Equal(["second", "first"], ran);
    }

    private static void FromAnotherThread(Action post)
    {
        var thread = new Thread(() => post());
        thread.Start();
        // Waiting for the thread to end ensures that the next step finds the posts.
        thread.Join();
    }
}
