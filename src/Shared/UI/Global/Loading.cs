using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.UI.Global;

/// <summary>The busy indicator shown while the app waits for something the player cannot speed up.</summary>
public sealed class Loading : Component
{
    private GameObject _loading = null!;

    public bool IsShow => _loading.ActiveSelf;

    /// <summary>Wires the indicator object; called by the template that builds it.</summary>
    public void Setup(GameObject indicator) => _loading = indicator;

    public void Show() => _loading.SetActive(true);

    public void Hide() => _loading.SetActive(false);
}
