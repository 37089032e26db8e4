using Tamblin.Engine.Core;

namespace Tamblin.Shared.Tests.API;

/// <summary>Records each callback of a request and whether it ran on the main thread, inside the frame loop.</summary>
internal sealed class CallbackLog
{
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public List<string> Calls { get; } = [];

    public bool AllOnMainThread { get; private set; } = true;

    public void Record(string call)
    {
        Calls.Add(call);
        AllOnMainThread &= Environment.CurrentManagedThreadId == _mainThread
            && ReferenceEquals(SynchronizationContext.Current, EngineWorld.Current.MainThread);
    }

    public void AssertOnce(string call)
    {
        Assert.Equal([call], Calls);
        Assert.True(AllOnMainThread, "a callback ran off the main thread");
    }
}
