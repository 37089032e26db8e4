using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.Utility;

/// <summary>
/// A scene component of which at most one copy lives: a copy that awakes while another is alive destroys itself. One
/// that answers true to <see cref="IsDontDestroy"/> survives scene loads; otherwise it goes with its scene and the copy
/// in the next scene takes its place.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    /// <summary>The living copy, or the first one in the loaded scenes; null when there is none.</summary>
    public static T? I => SceneInstanceCache<T>.Find();

    /// <summary>Whether the copy survives scene loads; false unless a subclass says otherwise.</summary>
    protected virtual bool IsDontDestroy => false;

    /// <summary>Subclasses put their own start-up in <see cref="OnSingletonAwake"/>, which a discarded copy never runs.</summary>
    protected sealed override void Awake()
    {
        if (!ReferenceEquals(I, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        if (IsDontDestroy)
        {
            SingletonSurvival.KeepAcrossLoads(this);
        }

        OnSingletonAwake();
    }

    /// <summary>Called once when this copy awakes and is kept.</summary>
    protected virtual void OnSingletonAwake()
    {
    }

    protected override void OnDestroy() => SceneInstanceCache<T>.Forget((T)this);
}
