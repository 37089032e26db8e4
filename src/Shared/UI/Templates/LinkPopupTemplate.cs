/*
 * Builds the fallback shown when an address cannot be opened, so the player can still copy it.
 * Title and hint are fixed, while the address label starts empty and goes to LinkPopup with the
 * copy button.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>The popup of an address that could not be opened: a title, the address in a well, Copy and a close button.</summary>
public static class LinkPopupTemplate
{
    public const string Title = "Open this address";
    public const string Hint = "No browser or mail program could open it. Copy it and open it yourself.";

    private static readonly Vector2 _panelSize = new(560, 500);

    public static void Build(GameObject root)
    {
        var (animator, panel) = PopupFrame.Build(root, _panelSize);
        var popup = root.AddComponent<LinkPopup>();
        var content = panel.Transform;
        UiFactory.Label("Title", content, Title, UiTheme.TitleSize, UiTheme.Ink, new Vector2(460, 64), new Vector2(0, -180));
        UiFactory.Label("Hint", content, Hint, UiTheme.BodySize, UiTheme.SoftInk, new Vector2(480, 80), new Vector2(0, -105)).WordWrap = true;
        var well = UiFactory.Element("AddressWell", content, new Vector2(480, 130), new Vector2(0, 20));
        // The well is only a backdrop, so it is taken out of pointer hits.
        UiFactory.Fill(well, new Engine.Rendering.Color(0.95f, 0.92f, 0.86f), Engine.UI.ImageShape.RoundedRectangle, 18).RaycastTarget = false;
        // The box is 30 narrower and 14 lower than the well, a margin of 15 at the sides and 7
        // above and below. Long addresses wrap, and shrink to stay inside.
        var address = UiFactory.Label("Address", well.Transform, "", UiTheme.BodySize, UiTheme.Ink, new Vector2(450, 116));
        address.WordWrap = true;
        address.ShrinkToFit = true;
        // The whole result is kept, not just its button, because Setup takes it as it is.
        var copy = UiFactory.PillButton("CopyButton", content, LinkPopup.CopyText, UiTheme.Accent, new Vector2(240, 80), new Vector2(0, 160));
        var close = UiFactory.CloseButton(content, _panelSize);
        popup.SetupBase(animator, close);
        popup.Setup(address, copy);
    }
}
