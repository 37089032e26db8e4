/*
 * Reads the ad-free flag from the player database's row at each access and holds no copy, so NoAds
 * follows what SetNoAds wrote there.
 */
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.Purchase;

/// <summary>The ad-free entitlement in <c>player_purchase_product</c>.</summary>
public sealed class PlayerPurchaseProductService : Singleton<PlayerPurchaseProductService>
{
    public bool NoAds => Table.Row().NoAds;

    private static PlayerPurchaseProductDAO Table => DBModel.I.Player.PlayerPurchaseProduct;

    /// <summary>Stores the entitlement and hides the bottom banner.</summary>
    public void SetNoAds()
    {
        // The flag is saved before the banner call, so an exception while hiding the banner leaves
        // the entitlement stored.
        Table.SaveRow(row => row.NoAds = true);
        AdService.I.HideBannerBottom();
    }
}
