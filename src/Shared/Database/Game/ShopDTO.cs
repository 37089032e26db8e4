using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>shop</c>. Shop offers.</summary>
public sealed class ShopDTO : MasterVO
{
    public int Id;

    /// <summary>The offer number.</summary>
    public int ShopId;

    /// <summary>The display order.</summary>
    public int SortOrder;

    /// <summary>What the offer grants.</summary>
    public string ItemType = "";

    /// <summary>Which item of that type.</summary>
    public int ItemId;

    /// <summary>How many.</summary>
    public int ItemCount;

    /// <summary>The sprite name under "Sprites/Shop/".</summary>
    public string ImgName = "";

    /// <summary>How the offer is paid.</summary>
    public string CostType = "";

    /// <summary>The product in <c>iap_product</c> for paid offers.</summary>
    public int IapId;

    /// <summary>The first moment the offer is shown, "yyyy-M-d H:mm:ss", or "none" for no start.</summary>
    public string StartDate = "";

    /// <summary>The last moment the offer is shown, same format, or "none" for no end.</summary>
    public string EndDate = "";

    /// <summary>The lowest app version for the iOS build.</summary>
    public string VersionIos = "";

    /// <summary>The lowest app version, as major.minor.patch.</summary>
    public string VersionAndroid = "";
}
