using R3;

namespace Tamblin.Shared.MVVM;

/// <summary>A list whose additions and removals are told to its observers as they happen.</summary>
public sealed class ReactiveList<T> : IDisposable
{
    private readonly List<T> _items = [];
    private readonly Subject<T> _added = new();
    private readonly Subject<T> _removed = new();

    public ReactiveList(IEnumerable<T> items) => _items.AddRange(items);

    public IReadOnlyList<T> Items => _items;

    public Observable<T> ObserveAdd() => _added;

    public Observable<T> ObserveRemove() => _removed;

    public void Add(T item)
    {
        _items.Add(item);
        _added.OnNext(item);
    }

    /// <summary>Removes every item that matches, telling each.</summary>
    public void RemoveAll(Func<T, bool> match)
    {
        foreach (var item in _items.Where(match).ToList())
        {
            _items.Remove(item);
            _removed.OnNext(item);
        }
    }

    public void Dispose()
    {
        _added.Dispose();
        _removed.Dispose();
    }
}
