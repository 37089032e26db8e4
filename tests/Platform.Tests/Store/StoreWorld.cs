using System.Numerics;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.UI;
using Tamblin.Platform.Store;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Testing.Sdks;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Platform.Tests.Store;

/// <summary>
/// A fresh data directory and database with a small shop, a headless world, and the desktop store with its window
/// dialog under the purchase service; <see cref="Relaunch"/> starts the app again on the same files.
/// </summary>
public abstract class StoreWorld : IDisposable
{
    public const string Gems = ShopTables.Gems;
    public const string RemoveAds = ShopTables.RemoveAds;

    protected StoreWorld()
    {
        Assert.True(DBModel.I.Init());
        UseShop();
        Store = new DesktopStore(new StorePurchaseDialog());
        PurchaseService.I.UseStore(Store);
    }

    protected GameStart Start { get; } = new();

    protected ScriptedSdks Sdks { get; } = new();

    protected HeadlessHost Host { get; } = new();

    protected DesktopStore Store { get; private set; }

    protected static IReadOnlyList<PlayerReceiptDTO> Rows => DBModel.I.Player.PlayerReceipt.Values;

    protected string StoreFolder => Start.Data.Combine("store");

    /// <summary>The master the app starts with: a consumable gems offer and the ad-free offer.</summary>
    public static void UseShop() => DBModel.I.Game.CacheFromJson(Parse(ShopTables.GemsAndNoAdsShop()));

    /// <summary>How many times the shop counted the product as bought.</summary>
    protected static int PurchaseCount(int iapId)
    {
        var table = DBModel.I.Player.PlayerPurchaserShop;
        table.Record2Cache();
        return table.Values.Where(row => row.IapId == iapId).Sum(row => row.PurchaseCount);
    }

    /// <summary>The app starts again: the database is reopened, a new store reads its files, the grant callback is registered.</summary>
    protected void Relaunch()
    {
        Start.Restart();
        UseShop();
        Store = new DesktopStore(new StorePurchaseDialog());
        PurchaseService.I.UseStore(Store);
        _ = PurchaseService.I.InitPurchaseSDK(PurchaserShopService.I.ApplyPurchase);
        Host.Step(5);
        FreeShopService.I.Init();
        AdShopService.I.Init();
    }

    /// <summary>Presses a button of the store's dialog.</summary>
    protected void Press(string buttonName) =>
        Press(Host.World.Scenes.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == buttonName && b.GameObject.GetComponentInParent<Canvas>()?.GameObject.Name == "StorePurchaseDialog"));

    protected void Press(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var (min, size) = rect.LocalRect;
        Host.Click(Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix));
    }

    protected bool DialogIsOpen => Host.World.Scenes.FindObjectsOfType<Canvas>().Any(c => c.GameObject.Name == "StorePurchaseDialog");

    public void Dispose()
    {
        PurchaseService.I.UseStore(null);
        Host.Dispose();
        Start.Dispose();
        GC.SuppressFinalize(this);
    }
}
