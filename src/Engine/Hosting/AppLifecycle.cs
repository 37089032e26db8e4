using R3;

namespace Tamblin.Engine.Hosting;

/// <summary>
/// The application going to the background and coming back, and its end. On a desktop the game is in the background
/// while its window is minimised or has lost the focus. Notices arrive on the main thread, between frames.
/// </summary>
public sealed class AppLifecycle : IDisposable
{
    private readonly Subject<bool> _pauseChanged = new();
    private readonly Subject<Unit> _quitting = new();
    private bool _hasQuit;

    /// <summary>Whether the game is in the background now.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True when the game goes to the background, false when it returns; only changes are told.</summary>
    public Observable<bool> PauseChanged => _pauseChanged;

    /// <summary>Once, when the game ends, before its scenes are destroyed.</summary>
    public Observable<Unit> Quitting => _quitting;

    /// <summary>Called by the host when it sees the game go to the background or return.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        _pauseChanged.OnNext(paused);
    }

    internal void NotifyQuitting()
    {
        if (_hasQuit)
        {
            return;
        }

        _hasQuit = true;
        _quitting.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        _pauseChanged.Dispose();
        _quitting.Dispose();
    }
}
