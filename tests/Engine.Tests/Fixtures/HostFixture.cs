using Tamblin.Engine.Hosting;

namespace Tamblin.Engine.Tests.Fixtures;

/// <summary>Base of tests that run a fresh headless world per test.</summary>
public abstract class HostFixture : IDisposable
{
    protected HostFixture() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
