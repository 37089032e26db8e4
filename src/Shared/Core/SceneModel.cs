using Tamblin.Shared.MVVM;

namespace Tamblin.Shared.Core;

/// <summary>The model of a whole scene, created by its scene view-model when the scene starts.</summary>
public abstract class SceneModel : Model
{
    /// <summary>The resource path of the scene's music; null for a silent scene.</summary>
    public virtual string? BGMPath => null;
}
