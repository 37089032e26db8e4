using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_purchase_product</c>. Products the player owns.</summary>
public sealed class PlayerPurchaseProductDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>The ad-removal product is owned.</summary>
    public bool NoAds;
}
