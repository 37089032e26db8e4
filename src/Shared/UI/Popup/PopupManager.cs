using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;
using R3;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Popup;

/// <summary>
/// Opens popups from the templates under <see cref="PopupPath"/>, stacks them, and shows a full-screen panel that
/// swallows input behind them for as long as any popup is open. Popups are expected to close in the reverse order of
/// opening.
/// </summary>
public sealed class PopupManager : SceneSingleton<PopupManager>
{
    /// <summary>The resource folder of popup templates.</summary>
    public const string PopupPath = "Prefabs/Popup";

    private readonly Stack<GameObject> _popupStack = new();
    private Transform _root = null!;
    private GameObject _inputBlockPanel = null!;

    public bool HasPopup => _popupStack.Count > 0;

    /// <summary>Wires the popup parent and the input-block panel; called by the template that builds the layer.</summary>
    public void Setup(Transform root, GameObject inputBlockPanel)
    {
        _root = root;
        _inputBlockPanel = inputBlockPanel;
    }

    /// <summary>
    /// Opens the popup template at <paramref name="path"/> under <see cref="PopupPath"/> (empty: the class name of
    /// <typeparamref name="T"/>) without showing it. Null, and no input block left behind, when there is no such template.
    /// </summary>
    public T? Create<T>(string path = "") where T : BasePopup
    {
        _inputBlockPanel.SetActive(true);
        var name = string.IsNullOrEmpty(path) ? typeof(T).Name : path;
        var template = KVResource.Load<T>($"{PopupPath}/{name}");
        if (template is null)
        {
            _inputBlockPanel.SetActive(false);
            return null;
        }

        var popup = World.Resources.Instantiate(template, _root);
        popup.OnHide.Subscribe(_ => Remove()).AddTo(popup);
        _popupStack.Push(popup.GameObject);
        return popup;
    }

    /// <summary>
    /// Called when a popup has gone: pops the top of the stack, and hides the input-block panel unless another popup
    /// is still open below (so presses never reach the board under an open popup).
    /// </summary>
    public void Remove()
    {
        _popupStack.TryPop(out _);
        _ = EngineWorld.Current.Scenes.UnloadUnusedAssetsAsync();
        _inputBlockPanel.SetActive(HasPopup);
    }

    /// <summary>
    /// The Esc key: closes the top popup the way its close button would. False, and nothing done, when no popup is
    /// open or the top one has no close button to use now (it waits for an answer, or is still animating).
    /// </summary>
    public bool CloseTopPopup() =>
        _popupStack.TryPeek(out var top) && top.GetComponent<BasePopup>() is { } popup && popup.TryClose();

    /// <summary>Destroys every open popup and hides the input-block panel.</summary>
    public void RemoveAll()
    {
        var open = _popupStack.ToList();
        _popupStack.Clear();
        foreach (var popup in open)
        {
            GameObject.Destroy(popup);
        }

        _ = EngineWorld.Current.Scenes.UnloadUnusedAssetsAsync();
        _inputBlockPanel.SetActive(false);
    }
}
