using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.Utility;

/// <summary>
/// A manager that lives in a scene and, unless <see cref="IsDontDestroy"/> is turned off, survives every later scene
/// load: the first copy to awake is kept, and copies in later scenes destroy themselves at once. A copy with
/// <see cref="IsDontDestroy"/> off simply lives and dies with its scene.
/// </summary>
public abstract class KVSingleton<T> : Component where T : KVSingleton<T>
{
    /// <summary>The kept copy, or the first one in the loaded scenes; null when there is none.</summary>
    public static T? I => SceneInstanceCache<T>.Find();

    /// <summary>Whether this object survives scene loads and guards against copies; set by the scene before it awakes.</summary>
    public bool IsDontDestroy { get; set; } = true;

    /// <summary>
    /// A surviving copy is moved, with the root object it belongs to, out of the scenes that loads replace.
    /// Subclasses put their own start-up in <see cref="OnSingletonAwake"/>, which a discarded copy never runs.
    /// </summary>
    protected sealed override void Awake()
    {
        if (IsDontDestroy)
        {
            if (!ReferenceEquals(I, this))
            {
                GameObject.Destroy(GameObject);
                return;
            }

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
