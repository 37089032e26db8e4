using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Kit;
using Tamblin.Shared.UI.Popup.Setting;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>
/// The settings popup: the sound and vibration switches side by side, then the links right under their captions: terms
/// and privacy first, then the European ones (contact, data setting), which are hidden elsewhere. The content is pinned
/// to the panel's top, so the popup can fit the panel to the rows it shows.
/// </summary>
public static class SettingPopupTemplate
{
    private static readonly Vector2 _panelSize = new(560, 630);
    private static readonly Vector2 _linkSize = new(236, 64);

    public static void Build(GameObject root)
    {
        var (animator, panel) = PopupFrame.Build(root, _panelSize);
        var popup = root.AddComponent<SettingPopup>();
        var content = panel.Transform;
        UiFactory.Label("Title", content, "Settings", UiTheme.TitleSize, UiTheme.Ink, new Vector2(400, 70), new Vector2(0, -245));
        var close = UiFactory.CloseButton(content, _panelSize);
        var sound = BuildSwitch("SoundButton", content, "\u266A", "Sound", new Vector2(-120, -85));
        var vibe = BuildSwitch("VibrationButton", content, "\u224B", "Vibration", new Vector2(120, -85));
        var (terms, _) = UiFactory.LinkButton("TermsButton", content, "Terms of Use", _linkSize, new Vector2(-126, 125));
        var (privacy, _) = UiFactory.LinkButton("PrivacyPolicyButton", content, "Privacy Policy", _linkSize, new Vector2(126, 125));
        var (contact, _) = UiFactory.LinkButton("ContactUsButton", content, "Contact Us", _linkSize, new Vector2(-126, 205));
        var (data, _) = UiFactory.LinkButton("DataSettingButton", content, "Data Settings", _linkSize, new Vector2(126, 205));
        PanelFit.PinContentToTop(panel);
        popup.SetupBase(animator, close);
        popup.Setup(panel, sound, vibe, (terms, privacy, contact, data), UiTheme.Muted);
    }

    /// <summary>A round button whose inner disc (the switch's image) carries a glyph, with its name and state below.</summary>
    private static SettingPopup.Switch BuildSwitch(string name, Transform parent, string glyph, string caption, Vector2 position)
    {
        var rect = UiFactory.Element(name, parent, new Vector2(150, 150), position);
        var plate = UiFactory.Fill(rect, Color.White, ImageShape.Ellipse);
        plate.OutlineColor = UiTheme.PaperEdge;
        plate.OutlineWidth = 5;
        var button = rect.GameObject.AddComponent<Button>();
        var disc = UiFactory.Fill(UiFactory.Element(name + "Image", rect.Transform, new Vector2(112, 112)), SettingPopup.OnColor, ImageShape.Ellipse);
        disc.RaycastTarget = false;
        UiFactory.Label(name + "Glyph", disc.Transform, glyph, 64, Color.White, new Vector2(112, 112), new Vector2(0, -2));
        UiFactory.Label(name + "Caption", parent, caption, UiTheme.BodySize, UiTheme.Ink, new Vector2(200, 40), position + new Vector2(0, 104));
        var state = UiFactory.Label(name + "State", parent, "", 24, UiTheme.SoftInk, new Vector2(200, 30), position + new Vector2(0, 138));
        return new SettingPopup.Switch(button, disc, state);
    }
}
