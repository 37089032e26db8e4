using R3;
using Tamblin.Shared.Message;
using Tamblin.Shared.MVVM;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Core;

/// <summary>
/// The view-model of a whole scene. When the scene starts it creates the scene's model and awaits
/// <see cref="VM{T}.InitAsync"/> with it. It leaves the scene when an <see cref="ISceneContext"/> is published on the
/// message bus: the curtain comes in, then the router loads the scene the context names.
/// </summary>
public abstract class SceneVM<T> : VM<T> where T : SceneModel, new()
{
    private CancellationTokenSource _exitCts = new();

    /// <summary>Leaves for the scene <paramref name="context"/> names, without waiting.</summary>
    public virtual void Exit(ISceneContext context) => ExitAsync(context).Forget($"{GetType().Name} leaving for {context.SceneName}");

    /// <summary>
    /// Cancels an exit already under way, brings the curtain in, then loads the scene <paramref name="context"/> names.
    /// An exit that is cancelled (by a newer exit or by the scene going) ends quietly.
    /// </summary>
    public virtual async Task ExitAsync(ISceneContext context)
    {
        _exitCts.Cancel();
        _exitCts.Dispose();
        _exitCts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        var ct = _exitCts.Token;
        try
        {
            await SceneTransition.ShowCurtain(ct);
            ct.ThrowIfCancellationRequested();
            SceneRouter.Load(context);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // A newer exit or the end of the scene took over.
        }
    }

    /// <summary>Creates the scene's model, sets the scene up with it, then lowers the curtain the last scene brought in.</summary>
    protected override void Start() => StartScene().Forget($"{GetType().Name} start-up");

    /// <summary>Leaves the scene on every scene context published on the bus. Subclasses that override this call the base.</summary>
    protected override void SetEvent() =>
        MessageBus.Default.Receive<ISceneContext>().Subscribe(Exit).AddTo(this);

    private async Task StartScene()
    {
        await InitAsync(new T());
        await SceneTransition.LowerCurtain();
    }

    protected override void OnDestroy()
    {
        _exitCts.Cancel();
        _exitCts.Dispose();
        base.OnDestroy();
    }
}
