/*
 * Binds resource paths to the methods that build the matching objects in code. Register only hands
 * over the methods and builds nothing itself, so it has to run before one of these paths is asked
 * for. Popups and the partner row are keyed below PopupManager.PopupPath, while the global UI and
 * the shop cells use their constants as the whole path.
 */
using Tamblin.Engine.Scenes;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.UI.Popup.GDPR;
using Tamblin.Shared.UI.Shop;

namespace Tamblin.Shared.UI.Templates;

/// <summary>Registers the shared framework's templates with the resources.</summary>
public static class SharedTemplates
{
    public const string GlobalUIPath = "Prefabs/Global/GlobalUI";

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(GlobalUIPath, GlobalUITemplate.Build);
        resources.RegisterTemplate($"{PopupManager.PopupPath}/CommonPopup", CommonPopupTemplate.Build);
        resources.RegisterTemplate($"{PopupManager.PopupPath}/SettingPopup", SettingPopupTemplate.Build);
        // With nameof the class name is part of the path, so renaming the class also changes the
        // key; CommonPopup and SettingPopup above are plain strings and would stay as they are.
        resources.RegisterTemplate($"{PopupManager.PopupPath}/{nameof(LinkPopup)}", LinkPopupTemplate.Build);
        resources.RegisterTemplate($"{PopupManager.PopupPath}/{ConsentStep.TermsPopupPath}", ConfirmationOfTermsPopupTemplate.Build);
        resources.RegisterTemplate($"{PopupManager.PopupPath}/{ConsentStep.ConfigPopupPath}", GDPRConfigPopupTemplate.Build);
        resources.RegisterTemplate($"{PopupManager.PopupPath}/{GDPRConfigPopup.PartnerLinkCellPath}", PartnerLinkCellTemplate.Build);
        resources.RegisterTemplate($"{PopupManager.PopupPath}/{nameof(ShopPopup)}", ShopPopupTemplate.Build);
        resources.RegisterTemplate($"{PopupManager.PopupPath}/{nameof(ShopConfirmPurchaseResultPopup)}", ShopConfirmPurchaseResultPopupTemplate.Build);
        resources.RegisterTemplate(ShopScrollView.NoAdsCell, ShopCellTemplates.BuildNoAdsCell);
        resources.RegisterTemplate(ShopScrollView.CoinCell, ShopCellTemplates.BuildCoinCell);
        resources.RegisterTemplate(ShopScrollView.PackCell, ShopCellTemplates.BuildPackCell);
        resources.RegisterTemplate(ShopScrollView.NoAdsPackCell, ShopCellTemplates.BuildNoAdsPackCell);
    }
}
