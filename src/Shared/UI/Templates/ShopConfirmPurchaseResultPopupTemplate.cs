/*
 * Builds the purchase result popup: a full-screen shade, the common popup frame, then a title, a
 * star and a fixed message. The shade is created before the frame so that it lies behind the
 * panel.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.UI.Shop;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>The purchase result: a title over a star and one button that closes it.</summary>
public static class ShopConfirmPurchaseResultPopupTemplate
{
    private static readonly Vector2 _panelSize = new(520, 420);

    public static void Build(GameObject root)
    {
        // Its own shade, as it opens over the shop.
        UiFactory.Fill(UiFactory.FullScreen("Shade", root.Transform), UiTheme.Shade);
        var (animator, panel) = PopupFrame.Build(root, _panelSize);
        var popup = root.AddComponent<ShopConfirmPurchaseResultPopup>();
        var content = panel.Transform;
        var title = UiFactory.Label("Title", content, "", UiTheme.TitleSize, UiTheme.Ink, new Vector2(460, 64), new Vector2(0, -130));
        ShopArt.Coin("Star", content, 110, new Vector2(0, -10));
        UiFactory.Label("Message", content, "Your items are ready.", UiTheme.BodySize, UiTheme.SoftInk, new Vector2(460, 40), new Vector2(0, 75));
        var (ok, _) = UiFactory.PillButton("OkButton", content, "OK", UiTheme.Accent, new Vector2(220, 80), new Vector2(0, 150));
        // The OK button takes the place a close button has in other popups, so no separate cross
        // is built.
        popup.SetupBase(animator, ok);
        // The title was created empty; the popup keeps the label to write the outcome into it.
        popup.Setup(title);
    }
}
