using Tamblin.Engine.Hosting;
using Tamblin.Engine.Input;
using Tamblin.Engine.Reactive;
using Tamblin.Engine.Scenes;
using Tamblin.Engine.Timing;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Core;

/// <summary>
/// Everything one running game owns: its clock, scenes, resources, frame scheduler and the systems ticked every frame.
/// A host creates one world, makes it <see cref="Current"/> and drives its <see cref="FrameLoop"/>. Every world
/// dispatches the pointer to UI and board objects with its <see cref="PointerDispatcher"/>, and the keys game code
/// leaves to the UI's controls with its <see cref="UiFocus"/>; it owns the game's <see cref="Services"/>. The current
/// world flows with the async context of the host that made it current, so worlds in parallel tests never meet. Game
/// code runs on the host's thread only.
/// </summary>
public sealed class EngineWorld
{
    private readonly List<IFrameSystem> _systems = [];

    private static readonly AsyncLocal<EngineWorld?> _current = new();

    // The services were current already when the world was made current (a scope it took over): they stay current
    // after it ends, for the scope's owner.
    private bool _servicesEnteredOutside;

    /// <param name="screen">The size of the screen the world draws to.</param>
    /// <param name="services">
    /// The game's services. When null, a world started inside a service scope that belongs to no world takes that scope's
    /// services over (the data a test or tool prepared before its host); otherwise it starts with a fresh container.
    /// </param>
    public EngineWorld(ScreenInfo screen, WorldServices? services = null)
    {
        Screen = screen;
        Services = services ?? (WorldServices.HasCurrent && !HasCurrent ? WorldServices.Current : new WorldServices());
        Clock = new GameClock();
        Scheduler = new FrameScheduler(Clock);
        MainThread = new MainThreadSynchronizationContext();
        Scenes = new SceneManager();
        Resources = new ResourceRegistry(Scenes);
        Pointer = new PointerState();
        Keyboard = new KeyboardState();
        Lifecycle = new AppLifecycle();
        FrameLoop = new FrameLoop(this);
        AddSystem(new PointerDispatcher());
        AddSystem(new UiFocus());
    }

    /// <summary>The world the running host drives in this async context; components and static facades read it.</summary>
    public static EngineWorld Current =>
        _current.Value ?? throw new InvalidOperationException("No engine world is running; start a host first.");

    public static bool HasCurrent => _current.Value is not null;

    /// <summary>The game's services: the composition registers them, the <c>.I</c> accessors resolve through them.</summary>
    public WorldServices Services { get; }

    public ScreenInfo Screen { get; }

    public GameClock Clock { get; }

    public FrameScheduler Scheduler { get; }

    public MainThreadSynchronizationContext MainThread { get; }

    public SceneManager Scenes { get; }

    public ResourceRegistry Resources { get; }

    public PointerState Pointer { get; }

    public KeyboardState Keyboard { get; }

    /// <summary>Background, return and end of the application, as the host sees them.</summary>
    public AppLifecycle Lifecycle { get; }

    public FrameLoop FrameLoop { get; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends its loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Systems in the order they tick within their phase.</summary>
    public IReadOnlyList<IFrameSystem> Systems => _systems;

    /// <summary>Adds a system ticked every frame in its phase; one system of each type.</summary>
    public T AddSystem<T>(T system) where T : IFrameSystem
    {
        foreach (var existing in _systems)
        {
            if (existing.GetType() == system.GetType())
            {
                throw new InvalidOperationException($"{typeof(T).Name} is already part of this world.");
            }
        }

        _systems.Add(system);
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/>, added with <paramref name="create"/> on first use.</summary>
    public T GetOrAddSystem<T>(Func<T> create) where T : class, IFrameSystem => Find<T>() ?? AddSystem(create());

    public T GetSystem<T>() where T : class, IFrameSystem =>
        Find<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not part of this world.");

    /// <summary>The first system of type <typeparamref name="T"/>; a loop, as systems are looked up every frame.</summary>
    private T? Find<T>() where T : class
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Makes this world and its services current for the calling async context, installs its main-thread context on
    /// the calling thread and makes its frames and game time the reactive library's defaults there.
    /// </summary>
    public void MakeCurrent()
    {
        _current.Value = this;
        _servicesEnteredOutside = WorldServices.HasCurrent && WorldServices.Current == Services;
        Services.MakeCurrent();
        SynchronizationContext.SetSynchronizationContext(MainThread);
        ReactiveClock.Install(this);
    }

    /// <summary>
    /// Tells the game it ends, then destroys every scene and object and stops being current; its services stop being
    /// current too, unless they were entered before the world (they then stay with that scope).
    /// </summary>
    public void Shutdown()
    {
        Lifecycle.NotifyQuitting();
        Scenes.DestroyAll();
        Scheduler.CancelAll();
        if (ReferenceEquals(_current.Value, this))
        {
            _current.Value = null;
            if (!_servicesEnteredOutside)
            {
                Services.StopBeingCurrent();
            }

            SynchronizationContext.SetSynchronizationContext(null);
        }

        Lifecycle.Dispose();
    }
}
