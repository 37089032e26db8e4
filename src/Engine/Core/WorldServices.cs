using System.Collections.Concurrent;

namespace Tamblin.Engine.Core;

/// <summary>
/// The services and settings of one running game: one service per type, registered by the composition at start-up or
/// created on first use, and the values of its <see cref="WorldValue{T}"/> settings. A world owns one; code that runs
/// without a world (a tool, a database test) enters a container of its own. The current container flows with the async
/// context, so two games on two threads or in two tests never see each other's services. A container made under a
/// parent sees what the parent holds (a test class's opened database) and keeps everything else to itself.
/// </summary>
public sealed class WorldServices(WorldServices? parent = null)
{
    private static readonly AsyncLocal<WorldServices?> _current = new();

    // Service types and setting objects as keys.
    private readonly ConcurrentDictionary<object, object?> _entries = new();

    /// <summary>The container of the running game in this async context.</summary>
    /// <exception cref="InvalidOperationException">No world or service scope is current.</exception>
    public static WorldServices Current =>
        _current.Value ?? throw new InvalidOperationException("No game services are current; start a host or enter a service scope first.");

    public static bool HasCurrent => _current.Value is not null;

    /// <summary>The container this one was made under; null for a game's own.</summary>
    public WorldServices? Parent => parent;

    /// <summary>The service of type <typeparamref name="T"/>, created on first use.</summary>
    public T Get<T>() where T : class, new() => (T)(Find(typeof(T)) ?? _entries.GetOrAdd(typeof(T), static _ => new T()))!;

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => (T)(Find(typeof(T)) ?? _entries.GetOrAdd(typeof(T), _ => create()))!;

    /// <summary>Whether <paramref name="ancestor"/> is this container or one it was made under.</summary>
    public bool DescendsFrom(WorldServices ancestor) => ReferenceEquals(this, ancestor) || (parent?.DescendsFrom(ancestor) ?? false);

    /// <summary>Registers <paramref name="service"/> as the one of type <typeparamref name="T"/>, before anything uses one.</summary>
    /// <exception cref="InvalidOperationException">A service of that type is already in use.</exception>
    public T Add<T>(T service) where T : class
    {
        if (!_entries.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"This game already has a {typeof(T).Name}; register services before their first use.");
        }

        return service;
    }

    /// <summary>Makes this container current for the calling async context until the scope is disposed.</summary>
    public Scope Enter()
    {
        var previous = _current.Value;
        _current.Value = this;
        return new Scope(previous);
    }

    internal T Read<T>(WorldValue<T> setting, Func<T> initial) =>
        _entries.TryGetValue(setting, out var value) || parent?.TryRead(setting, out value) == true
            ? (T)value!
            : (T)_entries.GetOrAdd(setting, _ => initial())!;

    internal void Write<T>(WorldValue<T> setting, T value) => _entries[setting] = value;

    private object? Find(Type serviceType) =>
        _entries.TryGetValue(serviceType, out var service) ? service : parent?.Find(serviceType);

    private bool TryRead(object setting, out object? value) =>
        _entries.TryGetValue(setting, out value) || (parent?.TryRead(setting, out value) ?? false);

    /// <summary>Makes this container current for the calling async context, with no end (a host's own thread).</summary>
    internal void MakeCurrent() => _current.Value = this;

    internal void StopBeingCurrent()
    {
        if (ReferenceEquals(_current.Value, this))
        {
            _current.Value = null;
        }
    }

    /// <summary>Restores the container that was current before <see cref="Enter"/>.</summary>
    public readonly struct Scope(WorldServices? previous) : IDisposable
    {
        public void Dispose() => _current.Value = previous;
    }
}
