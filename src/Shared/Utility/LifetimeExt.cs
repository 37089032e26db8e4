using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.Utility;

/// <summary>Binds subscriptions and other disposables to the life of a scene object.</summary>
public static class LifetimeExt
{
    /// <summary>Disposes <paramref name="disposable"/> when <paramref name="owner"/>'s object is destroyed (at once if it already is).</summary>
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable => disposable.AddTo(owner.GameObject);

    /// <inheritdoc cref="AddTo{T}(T, Component)"/>
    public static T AddTo<T>(this T disposable, GameObject owner) where T : IDisposable
    {
        owner.DestroyCancellationToken.Register(disposable.Dispose);
        return disposable;
    }
}
