using Tamblin.Engine.Diagnostics;

namespace Tamblin.Shared.Utility;

/// <summary>Helpers for tasks started without being awaited.</summary>
public static class TaskExt
{
    /// <summary>
    /// Lets <paramref name="task"/> run on without awaiting it. A cancellation ends it quietly; any other failure is
    /// logged as an error with <paramref name="what"/> naming the work.
    /// </summary>
    public static void Forget(this Task task, string what) =>
        task.ContinueWith(
            t => Log.Error($"{what} failed", t.Exception!.GetBaseException()),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
}
