/*
 * Builds the popup's objects under the root it is given, then hands the finished parts to a
 * CommonPopup on that root. Positions are offsets from the panel's centre with y growing downward,
 * so -150 is above it.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>The message popup: title, description, and a close button or one or two pill buttons.</summary>
public static class CommonPopupTemplate
{
    private static readonly Vector2 _panelSize = new(540, 460);
    private static readonly Vector2 _buttonSize = new(220, 84);

    public static void Build(GameObject root)
    {
        var (animator, panel) = PopupFrame.Build(root, _panelSize);
        var popup = root.AddComponent<CommonPopup>();
        var content = panel.Transform;
        // Left empty because the text comes at run time through CommonPopup.Init, as ShopPresenter
        // does; its length is unknown here, hence the shrinking.
        var title = UiFactory.Label("Title", content, "", UiTheme.TitleSize, UiTheme.Ink, new Vector2(400, 70), new Vector2(0, -150));
        title.ShrinkToFit = true;
        var description = UiFactory.Label("Description", content, "", UiTheme.BodySize, UiTheme.SoftInk, new Vector2(460, 180), new Vector2(0, -20));
        description.WordWrap = true;
        description.ShrinkToFit = true;
        var close = UiFactory.CloseButton(content, _panelSize);
        // Centres 240 apart and widths of 220 leave a gap of 20 between the two pills.
        var yes = UiFactory.PillButton("YesButton", content, "OK", UiTheme.Accent, _buttonSize, new Vector2(120, 150));
        var no = UiFactory.PillButton("NoButton", content, "Cancel", UiTheme.Calm, _buttonSize, new Vector2(-120, 150));
        popup.SetupBase(animator, close);
        popup.Setup(title, description, close, yes, no);
    }
}
