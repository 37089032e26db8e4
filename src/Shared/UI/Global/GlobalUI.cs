using Tamblin.Engine.Storage;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Global;

/// <summary>
/// The user interface that outlives scene changes: the popup layer, the busy indicator, the curtain and the error
/// panel. The first copy survives every scene load; copies in later scenes are discarded. An address no program could
/// open is shown in a <see cref="LinkPopup"/>.
/// </summary>
public sealed class GlobalUI : SceneSingleton<GlobalUI>
{
    private ErrorPanel _error = null!;
    private Loading _loading = null!;
    private Interlude _interlude = null!;
    private PopupManager _popup = null!;
    private bool _hasInstalledCurtain;

    public ErrorPanel ErrorPanel => _error;

    public Loading Loading => _loading;

    public Interlude Interlude => _interlude;

    public PopupManager Popup => _popup;

    protected override bool IsDontDestroy => true;

    /// <summary>Wires the four parts; called by the template that builds the global UI.</summary>
    public void Setup(ErrorPanel error, Loading loading, Interlude interlude, PopupManager popup) =>
        (_error, _loading, _interlude, _popup) = (error, loading, interlude, popup);

    /// <summary>
    /// Scene changes bring this curtain in (turning it round when it is still going out), and each new scene lowers it
    /// once it is set up.
    /// </summary>
    protected override void OnSingletonAwake()
    {
        Core.SceneTransition.UseCurtain(_interlude.Cover, () => _interlude.Hide());
        _hasInstalledCurtain = true;
        Application.UrlNotOpened += ShowLink;
    }

    private void ShowLink(string address)
    {
        if (_popup.Create<LinkPopup>() is { } popup)
        {
            popup.Init(address);
            popup.Show();
        }
    }

    /// <summary>The curtain goes with this object: scene changes after it have none (a discarded copy never installed one).</summary>
    protected override void OnDestroy()
    {
        if (_hasInstalledCurtain)
        {
            Core.SceneTransition.RemoveCurtain();
            Application.UrlNotOpened -= ShowLink;
        }

        base.OnDestroy();
    }
}
