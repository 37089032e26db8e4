using R3;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Popup.GDPR;

/// <summary>
/// The data-sharing choice: a toggle stored at once as the player's answer, the data partners with links to their
/// policies, and a mail asking for the deletion of all personal data. Once the toggle has been changed, the yes button
/// is offered only while sharing is on (a greyed stand-in shows in its place otherwise) and the deletion mail only
/// while it is off; until then both are offered, so a player can confirm the answer given at an earlier launch.
/// </summary>
public sealed class GDPRConfigPopup : ConfirmationPopup
{
    /// <summary>The template of a partner row, under the popup folder.</summary>
    public const string PartnerLinkCellPath = "GDPR/PartnerLinkCell";

    private const float DimmedAlpha = 0.45f;

    private Button _yesBtn = null!;
    private Button _deleteAllMyDataBtn = null!;
    private Text _deleteAllMyDataTxt = null!;
    private GameObject _disableObj = null!;
    private Toggle _shareMyDataToggle = null!;
    private RectTransform _scrollContent = null!;

    /// <summary>
    /// Whether yes stays offered while sharing is off. The launch asks until the player shares; opened from the
    /// settings, the popup lets the player leave with either answer.
    /// </summary>
    public bool CanLeaveWithoutSharing { get; set; }

    /// <summary>The partner rows shown, in table order.</summary>
    public IReadOnlyList<PartnerLinkCell> PartnerCells => [.. _scrollContent.GameObject.GetComponentsInChildren<PartnerLinkCell>()];

    /// <summary>Wires the controls; called by the template that builds the popup.</summary>
    public void Setup(Button yes, (Button Button, Text Label) deleteAllMyData, GameObject disabledLook, Toggle shareMyData, RectTransform scrollContent)
    {
        (_yesBtn, _disableObj, _shareMyDataToggle, _scrollContent) = (yes, disabledLook, shareMyData, scrollContent);
        (_deleteAllMyDataBtn, _deleteAllMyDataTxt) = deleteAllMyData;
    }

    /// <summary>The data-sharing choice as the settings' data-setting button opens it; null without its template.</summary>
    public static GDPRConfigPopup? OpenFromSettings(PopupManager popups)
    {
        var popup = popups.Create<GDPRConfigPopup>(ConsentStep.ConfigPopupPath);
        if (popup is not null)
        {
            popup.CanLeaveWithoutSharing = true;
            popup.Init();
            popup.Show();
        }

        return popup;
    }

    /// <summary>Sets the toggle to the stored answer and fills the partner list from the <c>gdpr_partner_link</c> rows.</summary>
    public override void Bind()
    {
        _shareMyDataToggle.IsOn = PlayerService.I.IsShareMyData;
        var path = $"{PopupManager.PopupPath}/{PartnerLinkCellPath}";
        var template = KVResource.Load<PartnerLinkCell>(path);
        if (template is null)
        {
            Log.Error($"No partner row template at {path}; the partner list stays empty.");
            return;
        }

        var links = GDPRService.I.GetGDPRPartnerLinks();
        for (var i = 0; i < links.Count; i++)
        {
            var cell = World.Resources.Instantiate(template, _scrollContent.Transform);
            cell.Init(links[i].Title, links[i].Url);
            cell.Rect.AnchoredPosition = new System.Numerics.Vector2(0, i * cell.Rect.SizeDelta.Y);
            _scrollContent.SizeDelta = _scrollContent.SizeDelta with { Y = (i + 1) * cell.Rect.SizeDelta.Y };
        }
    }

    public override void SetEvent()
    {
        base.SetEvent();
        _shareMyDataToggle.OnValueChangedAsObservable().Subscribe(OnShareChanged).AddTo(this);
        BindYes(_yesBtn);
        _deleteAllMyDataBtn.OnClickAsObservable()
            .DefendChattering(InputInterval)
            .Subscribe(_ => GDPRService.I.OpenDeleteAllMyDataMailer())
            .AddTo(this);
    }

    private void OnShareChanged(bool isShare)
    {
        PlayerService.I.SetShareMyData(isShare);
        _yesBtn.GameObject.SetActive(isShare || CanLeaveWithoutSharing);
        _disableObj.SetActive(!isShare && !CanLeaveWithoutSharing);
        _deleteAllMyDataBtn.Interactable = !isShare;
        _deleteAllMyDataTxt.Color = _deleteAllMyDataTxt.Color.WithAlpha(isShare ? DimmedAlpha : 1);
    }
}
