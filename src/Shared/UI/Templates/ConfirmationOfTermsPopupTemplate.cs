/*
 * Lays out the terms popup from top to bottom inside the frame's panel, then passes its controls
 * to a ConfirmationOfTermsPopup on the root. The title is fixed here, while the description starts
 * empty and is handed over to be filled.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.UI.Popup.GDPR;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>The terms popup: a description, the two documents as links, the agree-to-all box and the start button.</summary>
public static class ConfirmationOfTermsPopupTemplate
{
    private static readonly Vector2 _panelSize = new(560, 700);
    private static readonly Vector2 _linkSize = new(400, 68);

    public static void Build(GameObject root)
    {
        var (animator, panel) = PopupFrame.Build(root, _panelSize);
        var popup = root.AddComponent<ConfirmationOfTermsPopup>();
        var content = panel.Transform;
        UiFactory.Label("Title", content, "Before you play", UiTheme.TitleSize, UiTheme.Ink, new Vector2(480, 70), new Vector2(0, -270));
        var description = UiFactory.Label("Description", content, "", UiTheme.BodySize, UiTheme.SoftInk, new Vector2(460, 110), new Vector2(0, -170));
        description.WordWrap = true;
        // The centres at -50 and 38 are 88 apart; less the height of 68, that leaves 20 between
        // the links.
        var (terms, _) = UiFactory.LinkButton("TermsButton", content, "Terms of Use", _linkSize, new Vector2(0, -50));
        var (privacy, _) = UiFactory.LinkButton("PrivacyPolicyButton", content, "Privacy Policy", _linkSize, new Vector2(0, 38));
        var agree = UiFactory.Checkbox("AgreeToAllToggle", content, "I agree to both", 320, new Vector2(0, 140));
        var (yes, _) = UiFactory.PillButton("YesButton", content, "Start", UiTheme.Accent, new Vector2(300, 84), new Vector2(0, 250));
        // The base takes a null close button here, so this template offers no close control beside
        // Start.
        popup.SetupBase(animator, closeButton: null);
        popup.Setup(yes, terms, privacy, agree, description);
    }
}
