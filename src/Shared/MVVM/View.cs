using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.MVVM;

/// <summary>Base of view components: what the player sees, driven by a view-model.</summary>
public abstract class View : Component
{
    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
    }
}
