using Tamblin.Engine.Hosting;

namespace Tamblin.Shared.Tests.Animation;

/// <summary>Base of tests that run a fresh headless world per test.</summary>
public abstract class HeadlessWorld : IDisposable
{
    protected HeadlessWorld() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
