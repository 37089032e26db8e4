/*
 * Follows one purchase from the shop's buy button through the store dialog to a relaunch of the
 * game. The constructor brings up the UI, the game and the ads with a banner, so the test can see
 * the purchase take effect in the shop list, the banner calls and the saved purchases. Frames are
 * stepped after each press so that the UI can react.
 */
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Config;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.UI.Shop;
using Tamblin.Shared.UI.Templates;
using Tamblin.Platform.Tests.Store;

namespace Tamblin.Platform.Tests.Shop;

/// <summary>The shop over the desktop store: a player buys the ad-free entitlement in the store's dialog and keeps it.</summary>
public sealed class ShopPurchaseTests : StoreWorld
{
    public ShopPurchaseTests()
    {
        SharedTemplates.Register(Host.World.Resources);
        // The factory loads a shared template, so the templates must be registered before
        // LoadScene runs it.
        Host.World.Scenes.Register("Home", () => Host.World.Resources.Instantiate(Host.World.Resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!));
        Host.World.Scenes.LoadScene("Home");
        Relaunch();
        AdService.I.InitSdk(null);
        Sdks.Ads.Initialized();
        AdService.I.ShowBannerBottom();
    }

    [Fact]
    public void The_ad_free_offer_bought_in_the_store_dialog_leaves_the_shop_and_stays_bought_after_a_restart()
    {
        var shop = OpenShop();
        Assert.Contains(2, ShopIds(shop));

        // This button belongs to the shop's cell and only opens the store dialog; the purchase
        // itself needs the second press, inside that dialog.
        Press(shop.GameObject.GetComponentInChildren<ShopNoAdsCellView>()!.Transform.Find("BuyButton")!.GameObject.GetComponent<Tamblin.Engine.UI.Button>()!);
        Host.Step(2);
        Assert.True(DialogIsOpen);
        Press("BuyButton");
        Host.Step(2);

        Assert.DoesNotContain(2, ShopIds(shop));
        Assert.Equal(1, Sdks.Ads.Count($"HideAdView({GlobalSdkId.MaxBannerId})"));
        // No transaction may remain held once the product has been granted.
        Assert.Empty(Store.HeldTransactions);
        shop.Hide();
        Host.Step(20);

        Relaunch();

        Assert.True(PlayerPurchaseProductService.I.NoAds);
        AdService.I.ShowBannerBottom();
        Assert.Equal(1, Sdks.Ads.Count($"ShowAdView({GlobalSdkId.MaxBannerId})"));
        Assert.DoesNotContain(2, ShopIds(OpenShop()));
        // The relaunch must restore the purchase without counting it a second time.
        Assert.Equal(1, PurchaseCount(2));
    }

    private static IEnumerable<int> ShopIds(ShopPopup shop) => shop.Model!.Datas.Items.Select(data => data.ShopId);

    private ShopPopup OpenShop()
    {
        // Steps 20 frames before returning, so callers get a shop that has had time to open.
        var shop = ShopPopup.Open()!;
        Host.Step(20);
        return shop;
    }
}
