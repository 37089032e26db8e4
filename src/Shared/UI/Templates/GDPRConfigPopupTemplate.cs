using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Popup.GDPR;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>
/// The data-sharing popup: what the data is for, the partners in a list that shows four whole rows and scrolls the
/// rest, the share box, the deletion mail, and the OK button with its greyed stand-in.
/// </summary>
public static class GDPRConfigPopupTemplate
{
    private const string Description = "We and our partners use data from this device to show ads and to improve the game.";

    private static readonly Vector2 _panelSize = new(580, 900);
    /// <summary>Partner rows the list shows whole; more scroll.</summary>
    private const int VisiblePartners = 4;
    private const float ListInset = 8;

    private static readonly Vector2 _listSize = new(500, VisiblePartners * PartnerLinkCellTemplate.RowHeight + 2 * ListInset);
    private static readonly Vector2 _yesSize = new(300, 84);
    private static readonly Vector2 _yesPosition = new(0, 320);

    public static void Build(GameObject root)
    {
        var (animator, panel) = PopupFrame.Build(root, _panelSize);
        var popup = root.AddComponent<GDPRConfigPopup>();
        var content = panel.Transform;
        UiFactory.Label("Title", content, "Your data", UiTheme.TitleSize, UiTheme.Ink, new Vector2(500, 70), new Vector2(0, -385));
        UiFactory.Label("Description", content, Description, UiTheme.BodySize, UiTheme.SoftInk, new Vector2(500, 110), new Vector2(0, -290)).WordWrap = true;
        UiFactory.Label("PartnersCaption", content, "Our partners", UiTheme.LinkLabelSize, UiTheme.Ink, new Vector2(500, 40), new Vector2(0, -205));
        var scrollContent = BuildPartnerList(content);
        var share = UiFactory.Checkbox("ShareMyDataToggle", content, "Share my data with our partners", 490, new Vector2(0, 110));
        var delete = UiFactory.LinkButton("DeleteAllMyDataButton", content, "Delete all my data", new Vector2(400, 64), new Vector2(0, 200));
        delete.Button.GetComponent<Image>()!.OutlineColor = UiTheme.Warning;
        delete.Label.Color = UiTheme.Warning;
        var disabledLook = UiFactory.Pill("YesButtonDisabledLook", content, "OK", UiTheme.Muted, _yesSize, _yesPosition).Face.GameObject;
        disabledLook.SetActive(false);
        var (yes, _) = UiFactory.PillButton("YesButton", content, "OK", UiTheme.Accent, _yesSize, _yesPosition);
        popup.SetupBase(animator, closeButton: null);
        popup.Setup(yes, delete, disabledLook, share, scrollContent);
    }

    /// <summary>A rounded well that scrolls the partner rows; returns the element the rows go in.</summary>
    private static RectTransform BuildPartnerList(Transform parent)
    {
        var well = UiFactory.Element("PartnerList", parent, _listSize, new Vector2(0, -182 + _listSize.Y / 2));
        UiFactory.Fill(well, new Color(0.95f, 0.92f, 0.86f), ImageShape.RoundedRectangle, 18).RaycastTarget = false;
        var scroll = ScrollView.Create(well.Transform, 0);
        var viewport = scroll.GetComponent<RectTransform>()!;
        viewport.Stretch(10, ListInset, 10, ListInset);
        scroll.Movement = ScrollMovement.Clamped;
        return scroll.Content!;
    }
}
