using R3;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Utility;

namespace Slidora.UI;

/// <summary>An item button with its stock badge, the video badge shown when the stock is empty, and its lock.</summary>
public sealed class PlayerItemButton : Component
{
    private Button _button = null!;
    private Text _countText = null!;
    private GameObject _countFrame = null!;
    private GameObject _rewardFrame = null!;
    private GameObject _lockFrame = null!;

    public Observable<Unit> OnClicked => _button.OnClickAsObservable();

    public Button Button => _button;

    public Text CountText => _countText;

    public bool IsCountShown => _countFrame.ActiveSelf;

    public bool IsRewardShown => _rewardFrame.ActiveSelf;

    public bool IsLocked => _lockFrame.ActiveSelf;

    /// <summary>Wires the button and its badges; called by the HUD template.</summary>
    public void Setup(Button button, Text countText, GameObject countFrame, GameObject rewardFrame, GameObject lockFrame)
    {
        _button = button;
        _countText = countText;
        _countFrame = countFrame;
        _rewardFrame = rewardFrame;
        _lockFrame = lockFrame;
    }

    /// <summary>Shows the lock and stops the button for the rest of the stage.</summary>
    public void Lock()
    {
        _lockFrame.SetActive(true);
        _button.Interactable = false;
    }

    public void SetCountText(int count)
    {
        _countText.Content = count.ToString(GameCulture.Current);
        _countFrame.SetActive(count > 0);
        _rewardFrame.SetActive(count <= 0);
    }
}
