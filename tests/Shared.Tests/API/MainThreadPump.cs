using System.Diagnostics;
using Tamblin.Engine.Hosting;

namespace Tamblin.Shared.Tests.API;

/// <summary>Steps a headless host, in real time, while a network request runs.</summary>
internal static class MainThreadPump
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Steps frames until <paramref name="task"/> ends; fails the test if it does not end within <see cref="Patience"/>.</summary>
    public static void Until(HeadlessHost host, Task task)
    {
        var clock = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            Assert.True(clock.Elapsed < Patience, "the request did not end in time");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
