using Tamblin.Engine.Core;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.Scenes;
using Tamblin.Shared.Core;

namespace Tamblin.Shared.Tests.Fixtures;

/// <summary>Base of tests that run a fresh headless world per test, with no scene curtain installed.</summary>
public abstract class WorldFixture : IDisposable
{
    /// <param name="services">The game services the world runs on (a class fixture's); fresh ones when null.</param>
    protected WorldFixture(WorldServices? services = null)
    {
        Host = new HeadlessHost(services: services);
        SceneTransition.RemoveCurtain();
    }

    protected HeadlessHost Host { get; }

    protected SceneManager Scenes => Host.World.Scenes;

    public void Dispose()
    {
        OnDispose();
        SceneTransition.RemoveCurtain();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A subclass's own clean-up, before the world ends.</summary>
    protected virtual void OnDispose()
    {
    }
}
