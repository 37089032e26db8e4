using Tamblin.Engine.Hosting;
using Tamblin.Engine.Scenes;
using Tamblin.Shared.Core;

namespace Tamblin.Shared.Tests.Fixtures;

/// <summary>Base of tests that run a fresh headless world per test, with no scene curtain installed.</summary>
public abstract class WorldFixture : IDisposable
{
    protected WorldFixture()
    {
        Host = new HeadlessHost();
        SceneTransition.RemoveCurtain();
    }

    protected HeadlessHost Host { get; }

    protected SceneManager Scenes => Host.World.Scenes;

    public void Dispose()
    {
        SceneTransition.RemoveCurtain();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
