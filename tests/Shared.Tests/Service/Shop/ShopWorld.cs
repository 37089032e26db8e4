using R3;
using Tamblin.Shared.Message;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Service.Purchase;
using static Tamblin.Shared.Testing.MasterDocuments;
using static Tamblin.Shared.Testing.ShopTables;

namespace Tamblin.Shared.Tests.Service.Shop;

/// <summary>
/// The purchase world with the shop's grant callback registered, a manual game clock (local time is UTC) and the
/// bus messages the shop publishes recorded.
/// </summary>
public abstract class ShopWorld : PurchaseWorld
{
    public const int GemsIap = 1;
    public const int RemoveAdsIap = 2;

    protected ShopWorld(OpenGame game)
        : base(game)
    {
        game.Start.AppVersion = "1.0.0";
        SetNow(new DateTime(2026, 12, 24, 12, 0, 0));
        MessageBus.Default.Receive<PurchaseShopApplyMessage>().Subscribe(Applied.Add);
        MessageBus.Default.Receive<ItemApplyMessage>().Subscribe(Shown.Add);
    }

    protected List<PurchaseShopApplyMessage> Applied { get; } = [];

    protected List<ItemApplyMessage> Shown { get; } = [];

    /// <summary>Replaces the master with these tables plus the catalogue, and reads the shop's parameters again.</summary>
    protected static void UseShop(params (string, string[], object[][])[] tables)
    {
        OpenGame.UseGame(Game([IapProducts((GemsIap, "Consumable", Gems), (RemoveAdsIap, "NonConsumable", RemoveAds), (3, "Subscription", Monthly)), .. tables]));
        FreeShopService.I.Init();
        AdShopService.I.Init();
    }

    protected Task ConnectShop() => PurchaseService.I.InitPurchaseSDK(PurchaserShopService.I.ApplyPurchase);

    protected void SetNow(DateTime local) => Clock.SetUtcNow(new DateTimeOffset(local, TimeSpan.Zero));

    protected void Advance(TimeSpan by) => Clock.Advance(by);
}
