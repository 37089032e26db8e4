namespace Tamblin.Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. A load stops at <see cref="Progress"/> 0.9 while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene is built on the next frame.
/// </summary>
public sealed class AsyncOperation
{
    private readonly TaskCompletionSource _done = new();

    internal AsyncOperation(Scene? scene, bool allowSceneActivation)
    {
        Scene = scene;
        AllowSceneActivation = allowSceneActivation;
    }

    /// <summary>The scene being loaded or unloaded; null for an asset sweep.</summary>
    public Scene? Scene { get; }

    /// <summary>0 when started, 0.9 when loaded and waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>Completes on the frame the operation finishes.</summary>
    public Task Completion => _done.Task;

    /// <summary>Runs once the operation is done (at once when it already is).</summary>
    public void OnCompleted(Action action)
    {
        if (IsDone)
        {
            action();
        }
        else
        {
            _completed += action;
        }
    }

    private Action? _completed;

    internal void Finish()
    {
        Progress = 1;
        IsDone = true;
        _completed?.Invoke();
        _completed = null;
        _done.TrySetResult();
    }
}
