using System.Runtime.CompilerServices;
using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Scenes;

/// <summary>
/// The enabled components of one type on live objects of a world, in the order they were added to their objects (the
/// order <see cref="SceneManager.FindObjectsOfType{T}"/> gives). Components of that type join in their OnEnable and
/// leave in their OnDisable, so the renderer and the pointer find cameras and canvases every frame without a search
/// and without allocating.
/// </summary>
public sealed class LiveComponents<T> where T : Component
{
    private static readonly ConditionalWeakTable<EngineWorld, LiveComponents<T>> _byWorld = [];

    private readonly List<T> _items = [];
    private readonly List<T> _sorted = [];

    // Components that left since the list was last read; they are taken out in one sweep, so that disabling n
    // components (a scene destroyed) costs O(n) rather than one search and shift each.
    private readonly HashSet<T> _leaving = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<T> _isLeaving;

    private LiveComponents() => _isLeaving = _leaving.Contains;

    public IReadOnlyList<T> Items
    {
        get
        {
            if (_leaving.Count > 0)
            {
                _items.RemoveAll(_isLeaving);
                _leaving.Clear();
            }

            return _items;
        }
    }

    public static LiveComponents<T> Of(EngineWorld world) =>
        _byWorld.TryGetValue(world, out var live) ? live : _byWorld.GetValue(world, static _ => new LiveComponents<T>());

    /// <summary>
    /// The components ordered by <paramref name="key"/>, equal keys in <see cref="Items"/> order. The list is reused:
    /// it holds until the next call.
    /// </summary>
    public IReadOnlyList<T> SortedBy(Func<T, int> key)
    {
        _sorted.Clear();
        _sorted.AddRange(Items);
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var itemKey = key(item);
            var j = i - 1;
            for (; j >= 0 && key(_sorted[j]) > itemKey; j--)
            {
                _sorted[j + 1] = _sorted[j];
            }

            _sorted[j + 1] = item;
        }

        return _sorted;
    }

    internal void Add(T component)
    {
        if (_leaving.Remove(component))
        {
            // Back before it was taken out: it still stands at its place.
            return;
        }

        var at = _items.Count;
        while (at > 0 && _items[at - 1].RegistrationIndex > component.RegistrationIndex)
        {
            at--;
        }

        _items.Insert(at, component);
    }

    internal void Remove(T component) => _leaving.Add(component);
}
