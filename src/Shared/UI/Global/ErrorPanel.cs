using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Tamblin.Shared.UI.Global;

/// <summary>A blocking message panel with one button; inactive until shown. Showing it again replaces its texts and its action.</summary>
public sealed class ErrorPanel : Component
{
    public const string BOOT_SCENE_NAME = "Loading";

    private Text _title = null!;
    private Text _desc = null!;
    private Button _btn = null!;

    /// <summary>Wires the labels and the button; called by the template that builds the panel.</summary>
    public void Setup(Text title, Text description, Button button) => (_title, _desc, _btn) = (title, description, button);

    /// <summary>
    /// Shows the texts; the button hides the panel and then runs <paramref name="onYes"/> (if given), which may show
    /// the panel again. The button keeps the label of the panel's design, so <paramref name="yes"/> changes nothing.
    /// </summary>
    public void ShowPanel(string title, string desc, string? yes, Action? onYes)
    {
        _ = yes;
        _title.Content = title;
        _desc.Content = desc;
        _btn.RemoveAllListeners();
        _btn.AddListener(() =>
        {
            Hide();
            onYes?.Invoke();
        });
        GameObject.SetActive(true);
    }

    public void ShowAppUpdate(Action? onClick) => ShowPanel(ErrorWord.AppUpdate.Title, ErrorWord.AppUpdate.Description, null, onClick);

    /// <summary>The master-data message; <paramref name="cause"/>, when given, follows it on a line of its own.</summary>
    public void ShowMasterDataUpdate(Action? onClick, string? cause = null) =>
        ShowPanel(ErrorWord.MasterDataUpdate.Title, ErrorWord.MasterDataUpdate.Description + (cause is null ? "" : "\n" + cause), null, onClick);

    /// <summary>The default error with its number; without <paramref name="onClick"/> the button goes back to the boot scene.</summary>
    public void Show(int errorId, Action? onClick)
    {
        var description = string.Format(Utility.GameCulture.Current, ErrorWord.Default.Description, errorId);
        ShowPanel(ErrorWord.Default.Title, description, null, onClick ?? (() => World.Scenes.LoadScene(BOOT_SCENE_NAME)));
    }

    public void Hide() => GameObject.SetActive(false);
}
