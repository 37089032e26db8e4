using Tamblin.Engine.Core;
using Tamblin.Engine.Storage;
using Tamblin.Platform;
using Tamblin.Platform.Device;
using Tamblin.Platform.Store;
using Tamblin.Shared.API;
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Native.Device;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Startup;

/// <summary>
/// Builds one game on its services: the settings of the run, then every service in the order the app manager starts
/// them (the database, the player and sent events; the ads and the analytics their start-up starts; the remote config
/// and master data; the services that cache tables; then the rest the scenes use). The program, the boot tests and the
/// end-to-end tests build their game here; the puzzle sandbox builds the puzzle's part with <see cref="ComposePuzzle"/>.
/// The host that runs the game is started on the same services (or inside their scope, which it then takes over).
/// </summary>
public static class GameComposition
{
    /// <summary>Registers the whole game on <paramref name="services"/>; the returned stand-ins are disposed after the run.</summary>
    public static DesktopPlatform Compose(WorldServices services, GameSettings settings)
    {
        using var scope = services.Enter();
        UseSettings(settings);
        services.Add(new DBModel { MasterDocumentSource = settings.MasterDocuments ?? new MasterApiDocumentSource() });
        services.Add(new PlayerService());
        services.Add(new AnalyticsSentEventService());

        var platform = DesktopPlatform.Install(new DesktopPlatformSettings
        {
            DataDirectory = settings.DataDirectory,
            ContentBaseUrl = settings.ContentUrl,
            Ads = settings.Ads,
            ReviewAutoCloseSeconds = settings.ReviewAutoCloseSeconds,
        });
        services.Add(new AdService());
        services.Add(new TenjinService());
        services.Add(new FirebaseService());
        services.Add(new AnalyticsService());
        services.Add(new VersionService());

        AddCachingServices(services);
        services.Add(new PushService());
        services.Add(new ReviewService());
        services.Add(new GDPRService());
        services.Add(new ItemService());
        services.Add(new ShopService());
        services.Add(new PurchaserShopService());
        services.Add(new IapProductService());
        services.Add(new PlayerReceiptService());
        services.Add(new PlayerPurchaseProductService());
        services.Add(new PurchaseService()).UseStore(settings.Store ?? new DesktopStore(new StorePurchaseDialog()));
        return platform;
    }

    /// <summary>
    /// The puzzle's part of the game for the sandbox: its data directory and the services a stage attempt reads (the
    /// caller opens the database and fills its master caches). No SDK, store or content server is involved.
    /// </summary>
    public static void ComposePuzzle(WorldServices services, string dataDirectory)
    {
        using var scope = services.Enter();
        Application.UseDataDirectory(dataDirectory);
        services.Add(new DBModel());
        services.Add(new PlayerService());
        AddCachingServices(services);
    }

    private static void UseSettings(GameSettings settings)
    {
        Application.UseDataDirectory(settings.DataDirectory);
        URL.SetContentBaseUrl(settings.ContentUrl.ToString());
        DeviceInfo.Current = settings.Device ?? new DesktopDeviceInfo();
        if (settings.Clock is { } clock)
        {
            KVTimeUtil.Clock = clock;
        }

        if (settings.AppVersion is { } version)
        {
            KVAppVersion.Source = () => version;
        }

        if (settings.UrlOpener is { } opener)
        {
            Application.UrlOpener = opener;
        }
    }

    // The services the app manager prepares once the master data is in, in its order, and those they read.
    private static void AddCachingServices(WorldServices services)
    {
        services.Add(new ParameterService());
        services.Add(new PuzzleParameterService());
        services.Add(new WordService());
        services.Add(new StageService());
        services.Add(new AdShopService());
        services.Add(new FreeShopService());
        services.Add(new PlayerInGameService());
        services.Add(new PlayerOptionService());
        services.Add(new InGameProgressService());
        services.Add(new InGameItemService());
    }
}
