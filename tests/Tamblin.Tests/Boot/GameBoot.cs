using System.Text.Json;
using Slidora.Service;
using Tamblin.ContentServer.Hosting;
using Tamblin.Engine.Hosting;
using Tamblin.Platform;
using Tamblin.Platform.Ads;
using Tamblin.Platform.Store;
using Tamblin.Shared.API;
using Tamblin.Shared.Core;
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Master;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Utility.KV;
using Tamblin.Startup;

namespace Tamblin.Tests.Boot;

/// <summary>
/// The game's boot in this process on a headless host and a manual clock, built by the game's composition: the content
/// server on loopback serving the site the build published (or another address), the desktop stand-ins with no
/// simulated latencies, a temporary data directory and the device's time zone chosen by the test. Frames are stepped
/// while the network and database work.
/// </summary>
public sealed class GameBoot : IAsyncDisposable
{
    public const string UnreachableServer = "http://127.0.0.1:1/";

    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(30);

    private ContentServerHost? _server;
    private DesktopPlatform? _platform;

    private GameBoot()
    {
    }

    public HeadlessHost Host { get; } = new();

    public TempDataDirectory Data { get; } = new();

    public TestDevice Device { get; } = new();

    /// <summary>
    /// Prepares a boot against the published content, or <paramref name="contentUrl"/>, with an ad SDK that answers after
    /// <paramref name="adInitSeconds"/> of game time; <see cref="Boot"/> starts it. The host is started here, before the
    /// first await, so that its world stays current in the calling test.
    /// </summary>
    public static Task<GameBoot> CreateAsync(string? contentUrl = null, double adInitSeconds = 0) =>
        contentUrl is null ? ServingAsync(ContentServerHost.PublishedSite, adInitSeconds) : Started().ComposeAsync(null, contentUrl, adInitSeconds);

    /// <summary>Prepares a boot against a content server on loopback that serves <paramref name="site"/>.</summary>
    public static Task<GameBoot> ServingAsync(string site, double adInitSeconds = 0) => Started().ComposeAsync(site, null, adInitSeconds);

    // The test keeps the runner's context (each frame runs under the world's own, see StepFrame).
    private static GameBoot Started()
    {
        var testContext = SynchronizationContext.Current;
        var boot = new GameBoot();
        SynchronizationContext.SetSynchronizationContext(testContext);
        return boot;
    }

    private async Task<GameBoot> ComposeAsync(string? site, string? contentUrl, double adInitSeconds)
    {
        _server = site is null
            ? null
            : await ContentServerHost.StartLoopbackAsync(site, Path.Combine(Path.GetTempPath(), "tamblin-boot-" + Guid.NewGuid().ToString("N")));
        _platform = GameComposition.Compose(Host.World.Services, new GameSettings
        {
            DataDirectory = Data.Path,
            ContentUrl = _server?.BaseUrl ?? new Uri(contentUrl!),
            MasterDocuments = new MasterApiDocumentSource(timeout: TimeSpan.FromSeconds(5)),
            Device = Device,
            AppVersion = "1.0.0",
            Ads = new DesktopAdSettings { LoadLatencySeconds = 0, InitLatencySeconds = adInitSeconds, AutoCloseSeconds = 0 },
            ReviewAutoCloseSeconds = 0,
        });
        return this;
    }

    /// <summary>Runs the game as on a device in <paramref name="timeZone"/> (an IANA id).</summary>
    public void UseTimeZone(string timeZone)
    {
        Device.LocalTimeZone = timeZone;
        GDPRService.I.InitIsGDPRTimeZone();
    }

    /// <summary>Stores <paramref name="level"/> as the player's level before the boot, as an earlier launch would have.</summary>
    public void StoreLevel(int level)
    {
        Assert.True(DBModel.I.Init());
        InGameProgressService.I.SetNormalStageLevel(level);
        DBModel.I.Close();
    }

    /// <summary>Stores the master data the content server serves now in the production environment, as an earlier launch would have.</summary>
    public async Task StoreMasterAsync()
    {
        Assert.True(DBModel.I.Init());
        MasterLoadFailure? failure = null;
        Assert.True(await DBModel.I.LoadMasterData(GlobalMasterEnv.Prd, reason => failure = reason), failure?.Reason);
        DBModel.I.Close();
    }

    /// <summary>
    /// Leaves a paid transaction of <paramref name="productId"/> unconfirmed with the store, as a run that ended before
    /// confirming it would have; the store is opened again to read it.
    /// </summary>
    public void HoldStoreTransaction(string productId, string transactionId)
    {
        var folder = Path.Combine(Data.Path, "store");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, DesktopStore.TransactionsFileName),
            JsonSerializer.Serialize(new[] { new HeldTransaction(transactionId, productId, IsDeferred: false, Receipt: "receipt-" + transactionId) }));
        PurchaseService.I.UseStore(new DesktopStore(new StorePurchaseDialog(), folder));
    }

    /// <summary>Registers the game's scenes and loads the Loading scene, whose boot sequence then runs frame by frame.</summary>
    public void Boot()
    {
        GameScenes.Register(Host.World, new SharedGameServices());
        Host.World.Scenes.LoadScene(GlobalSceneName.Loading);
    }

    /// <summary>Steps frames of 1/60 s until <paramref name="condition"/> holds; false after 30 s of real time.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + _timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            StepFrame();
            Thread.Sleep(1);
        }

        return true;
    }

    // An awaiting test resumes on whatever thread, under the test runner's context; each frame runs under the world's
    // own, so that the boot's awaits resume in a frame on this thread and never beside the test's checks.
    private void StepFrame()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.World.MainThread);
        try
        {
            Host.Step();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of game time (with the real time the network needs between them).</summary>
    public void StepSeconds(double seconds)
    {
        var end = Host.World.Clock.UnscaledTime + seconds;
        StepUntil(() => Host.World.Clock.UnscaledTime >= end);
    }

    /// <summary>The app's version name the boot sees.</summary>
    public string AppVersion
    {
        set => KVAppVersion.Source = () => value;
    }

    /// <summary>Another start of the app: the database is closed and opened again, every cache read anew.</summary>
    public void Restart()
    {
        DBModel.I.Close();
        Assert.True(DBModel.I.Init());
    }

    public async ValueTask DisposeAsync()
    {
        using (Host.World.Services.Enter())
        {
            DBModel.I.Close();
        }

        Host.Dispose();
        if (_platform is not null)
        {
            await _platform.DisposeAsync();
        }

        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        Data.Dispose();
    }
}
