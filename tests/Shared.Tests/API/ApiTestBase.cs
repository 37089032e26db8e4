using Microsoft.AspNetCore.Http;
using Tamblin.Engine.Hosting;

namespace Tamblin.Shared.Tests.API;

/// <summary>
/// Base of request tests: a headless world whose main thread is the test's thread, and loopback servers started and
/// stopped off that thread (so nothing blocks the main-thread context while it is not being pumped).
/// </summary>
public abstract class ApiTestBase : IDisposable
{
    private readonly List<IAsyncDisposable> _servers = [];

    protected ApiTestBase() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Task.Run(async () =>
        {
            foreach (var server in _servers)
            {
                await server.DisposeAsync();
            }
        }).GetAwaiter().GetResult();
        Cleanup();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs after the world and the servers are gone.</summary>
    protected virtual void Cleanup()
    {
    }

    internal ScriptedServer Serve(Func<HttpContext, Task> handler) =>
        Keep(Task.Run(() => ScriptedServer.StartAsync(handler)).GetAwaiter().GetResult());

    protected T Keep<T>(T server) where T : IAsyncDisposable
    {
        _servers.Add(server);
        return server;
    }

    /// <summary>
    /// Starts a request on the main thread, as the game does (the test runner installs a context of its own around
    /// each test, so the engine's is put back first), then steps frames until the request ends.
    /// </summary>
    protected Task Run(Func<Task> start)
    {
        var request = Start(start);
        MainThreadPump.Until(Host, request);
        return request;
    }

    /// <summary>Starts a request on the main thread without waiting for it.</summary>
    protected Task Start(Func<Task> start)
    {
        SynchronizationContext.SetSynchronizationContext(Host.World.MainThread);
        return start();
    }
}
