using Tamblin.Engine.Core;
using System.Collections.Concurrent;

namespace Tamblin.Engine.Desktop.Tests;

/// <summary>
/// One window for every window test, driven from one thread. A process opens its window once, as the game does: Mesa's
/// OpenGL does not survive closing and reopening windows in one process reliably, and a context belongs to the thread
/// that made it. Each test starts from an empty world.
/// </summary>
public sealed class SharedWindow : IDisposable
{
    public const int Width = 800;
    public const int Height = 1000;
    public const string Title = "Engine window tests";

    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private DesktopHost? _host;

    public SharedWindow()
    {
        _thread = new Thread(() =>
        {
            foreach (var work in _work.GetConsumingEnumerable())
            {
                work();
            }
        })
        { IsBackground = true, Name = "window" };
        _thread.Start();
        Run(_ => { });
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the window's thread with the world emptied first, and returns its result. The work
    /// runs on the calling test's game services where it has some (a class fixture's opened game).
    /// </summary>
    public T Run<T>(Func<DesktopHost, T> work)
    {
        var done = new TaskCompletionSource<T>();
        var services = WorldServices.HasCurrent ? WorldServices.Current : null;
        _work.Add(() =>
        {
            try
            {
                _host ??= new DesktopHost(new DesktopHostOptions { Title = Title, WindowSize = (Width, Height), Audio = true });
                _host.World.Scenes.DestroyAll();
                using var scope = (services ?? _host.World.Services).Enter();
                done.SetResult(work(_host));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action<DesktopHost> work) => Run(host =>
    {
        work(host);
        return true;
    });

    public void Dispose()
    {
        _work.Add(() => _host?.Dispose());
        _work.CompleteAdding();
        _thread.Join();
        _work.Dispose();
    }
}
