/*
 * Plays one store purchase and one free claim through the shop popup in a desktop window, then
 * checks the models and the pixels of saved frames. The test first prepares scenes, database, shop
 * services, ads and store, runs a few frames so that they can start, and only then opens the shop.
 * Capture writes a frame under a name and Pixel later reads the same file back. AnsweredLater
 * draws the store's dialog but keeps the callback, so the test decides when the purchase is
 * answered.
 */
using Tamblin.Engine.Desktop;
using Tamblin.Engine.SceneGraph;
using Tamblin.Platform.Ads;
using Tamblin.Platform.Store;
using Tamblin.Shared.Native;
using Tamblin.Shared.Database;
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Testing.Sdks;
using Tamblin.Shared.UI.Shop;
using Tamblin.Shared.UI.Templates;

namespace Tamblin.Platform.Tests.Shop;

/// <summary>
/// The shop in the real window under a (virtual) display, through a purchase in the store's dialog. The frames are
/// kept in the test output's "screenshots" folder for a look.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ShopWindowTests : IDisposable
{
    /// <summary>
    /// Made before the test body runs, so the database is already closed and pointed at a fresh
    /// data directory when Init opens it.
    /// </summary>
    private readonly GameStart _start = new();

    /// <summary>
    /// Runs after the test method has disposed its host; GameStart enters its own services to close
    /// the database, so it does not need the world to be alive.
    /// </summary>
    public void Dispose() => _start.Dispose();

    [Fact]
    public void The_shop_and_the_store_dialog_are_drawn_and_the_bought_offers_leave_the_list()
    {
        using var host = new DesktopHost(new DesktopHostOptions { Title = "Shop", WindowSize = (640, 1136), Audio = false });
        SharedTemplates.Register(host.World.Resources);
        host.World.Scenes.Register("Home", () => host.World.Resources.Instantiate(host.World.Resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!));
        host.World.Scenes.LoadScene("Home");
        Assert.True(DBModel.I.Init());
        DBModel.I.Game.CacheFromJson(MasterDocuments.Parse(ShopTables.FullShop()));
        FreeShopService.I.Init();
        AdShopService.I.Init();
        _ = new ScriptedSdks();
        // A full fill rate and zero latencies keep ad loading from depending on chance or time.
        // The SDK is set before InitSdk is called.
        PlatformSdks.Ads = new DesktopMaxSdk(new DesktopAdSettings { FillRate = 1, InitLatencySeconds = 0, LoadLatencySeconds = 0 });
        AdService.I.InitSdk(null);
        var dialog = new AnsweredLater();
        PurchaseService.I.UseStore(new DesktopStore(dialog));
        _ = PurchaseService.I.InitPurchaseSDK(PurchaserShopService.I.ApplyPurchase);
        // The purchase start-up above is not awaited; these frames give it and the ad start-up
        // their turns before the next check.
        Frames(host, 3);
        Assert.True(AdService.I.IsMaxInitialized);
        AdService.I.ShowBannerBottom();

        var shop = ShopPopup.Open()!;
        Capture(host, 30, "shop.png");

        // Single also demands that exactly one ad-free offer is listed. The purchase stays open
        // until dialog.Answer, so the next capture still shows the dialog.
        shop.Model!.BuyWithPurchase(shop.Model.Datas.Items.Single(data => data.Type == ItemType.Pack_NoAds));
        Capture(host, 5, "store-dialog.png");
        dialog.Answer(PurchaseChoice.Buy);
        Capture(host, 30, "purchase-result.png");
        Assert.DoesNotContain(shop.Model.Datas.Items, data => data.IsNoAds);
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        Assert.False(AdService.I.BannerAd.IsShow);

        // Single proves that one result popup is open, and hiding it clears the view for the last
        // capture.
        host.World.Scenes.FindObjectsOfType<ShopConfirmPurchaseResultPopup>().Single().Hide();
        shop.Model.BuyWithFree(shop.Model.Datas.Items.Single(data => data.CostType == ShopCostType.Daily));
        Capture(host, 90, "shop-claimed.png");
        PurchaseService.I.UseStore(null);

        // The ad-free price button is coral before the purchase and gone after it; the banner strip along the bottom
        // edge, beside the panel, goes with it.
        Assert.True(IsAccent(Pixel("shop.png", 495, 247)));
        Assert.False(IsAccent(Pixel("shop-claimed.png", 495, 247)));
        // The point lies 6 pixels from the left and 26 above the bottom of the 1136-pixel window.
        // It only has to differ between the frames; no exact colour is expected.
        Assert.NotEqual(Pixel("shop.png", 6, 1110), Pixel("shop-claimed.png", 6, 1110));
    }

    private static string ScreenshotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name);

    /// <summary>
    /// Loads the file anew on each call. The image lives in native memory that the garbage
    /// collector does not free, hence the unload in the finally block.
    /// </summary>
    private static Raylib_cs.Color Pixel(string screenshot, int x, int y)
    {
        var image = Raylib_cs.Raylib.LoadImage(ScreenshotPath(screenshot));
        try
        {
            return Raylib_cs.Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Each channel may be off by at most 11, which allows red 244 to 255, green 96 to 118 and blue
    /// 80 to 102.
    /// </summary>
    private static bool IsAccent(Raylib_cs.Color color) =>
        Math.Abs(color.R - 255) < 12 && Math.Abs(color.G - 107) < 12 && Math.Abs(color.B - 91) < 12;

    private static void Frames(DesktopHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>
    /// The saved frame is the last one counted: 30 means 29 plain frames and then the captured one.
    /// The request must come before RunFrame, since it applies to the next frame.
    /// </summary>
    private static void Capture(DesktopHost host, int frames, string name)
    {
        Frames(host, frames - 1);
        host.CaptureNextFrame(ScreenshotPath(name));
        host.RunFrame();
    }

    /// <summary>The store's own dialog, answered by the test instead of a mouse.</summary>
    private sealed class AnsweredLater : IPurchaseDialog
    {
        /// <summary>
        /// Null until Ask has run; Answer relies on that order and would throw if called first.
        /// </summary>
        private Action<PurchaseChoice>? _onChoice;

        public void Ask(StoreProduct product, Action<PurchaseChoice> onChoice)
        {
            // The real dialog is shown only to be drawn. Its own answer goes nowhere, so the
            // purchase can be ended only through Answer.
            new StorePurchaseDialog().Ask(product, _ => { });
            _onChoice = onChoice;
        }

        public void Answer(PurchaseChoice choice)
        {
            // Answer has to remove the dialog itself, because no button was pressed. The matches
            // are copied to a list before the first one is destroyed.
            foreach (var canvas in Tamblin.Engine.Core.EngineWorld.Current.Scenes.FindObjectsOfType<Tamblin.Engine.UI.Canvas>()
                .Where(c => c.GameObject.Name == "StorePurchaseDialog").ToList())
            {
                GameObject.Destroy(canvas.GameObject);
            }

            _onChoice!(choice);
        }
    }
}
