using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Popup;

namespace Tamblin.Shared.UI.Shop;

/// <summary>The message after a pack was bought (or restored), closed with its button.</summary>
public sealed class ShopConfirmPurchaseResultPopup : BasePopup
{
    public const string PurchaseTitle = "Purchase Successful";
    public const string RestoreTitle = "Restore Successful";

    private Text _title = null!;

    public void Setup(Text title) => _title = title;

    public void Init(bool isPurcase)
    {
        _title.Content = isPurcase ? PurchaseTitle : RestoreTitle;
        Init();
    }
}
