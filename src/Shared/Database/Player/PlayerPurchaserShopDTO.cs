using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_purchaser_shop</c>. One row per paid shop product bought.</summary>
public sealed class PlayerPurchaserShopDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>The product.</summary>
    public int IapId;

    /// <summary>When it was last bought, as a date text.</summary>
    public string CreatedDate = "";

    /// <summary>How many times it was bought.</summary>
    public int PurchaseCount;
}
