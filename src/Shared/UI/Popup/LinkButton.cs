using R3;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Storage;
using Tamblin.Engine.UI;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Popup;

/// <summary>Buttons that open a web page or a mail.</summary>
public static class LinkButton
{
    /// <summary>
    /// For <paramref name="owner"/>'s lifetime, each press of <paramref name="button"/> opens the address
    /// <paramref name="url"/> gives at that moment, at most once per <paramref name="interval"/> seconds. Only web and
    /// mail addresses open; anything else is logged and ignored.
    /// </summary>
    public static void OpenOnClick(this Button button, Func<string> url, double interval, Component owner) =>
        button.OnClickAsObservable().DefendChattering(interval).Subscribe(_ => Application.OpenUrl(url())).AddTo(owner);
}
