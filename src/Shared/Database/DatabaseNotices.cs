using R3;

namespace Tamblin.Shared.Database;

/// <summary>
/// The notices of the data layer waiting to be shown, first come first shown. <see cref="Current"/> is the one to
/// show now (null when none waits): whoever shows it calls <see cref="Acknowledge"/>, and the next one follows. A
/// notice raised before anything shows notices waits for it, so each notice is shown once.
/// </summary>
public sealed class DatabaseNotices : IDisposable
{
    private readonly Queue<DatabaseNotice> _waiting = new();
    private readonly ReactiveProperty<DatabaseNotice?> _current = new();

    public ReadOnlyReactiveProperty<DatabaseNotice?> Current => _current;

    public void Publish(DatabaseNotice notice)
    {
        if (_current.Value is null)
        {
            _current.Value = notice;
        }
        else
        {
            _waiting.Enqueue(notice);
        }
    }

    /// <summary>The current notice has been shown; the next one, if any, becomes current.</summary>
    public void Acknowledge() => _current.Value = _waiting.TryDequeue(out var next) ? next : null;

    /// <summary>Forgets every notice.</summary>
    public void Clear()
    {
        _waiting.Clear();
        _current.Value = null;
    }

    public void Dispose() => _current.Dispose();
}
