using Slidora.Service;
using Tamblin.ContentServer.Hosting;
using Tamblin.Engine.Hosting;
using Tamblin.Platform;
using Tamblin.Platform.Ads;
using Tamblin.Platform.Store;
using Tamblin.Shared.API;
using Tamblin.Shared.Config;
using Tamblin.Shared.Core;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Master;
using Tamblin.Shared.Native.Device;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Testing;
using Tamblin.Startup;

namespace Tamblin.Tests.Boot;

/// <summary>
/// The game's boot in this process on a headless host and a manual clock: the content server on loopback serving the
/// site the build published (or another address), the desktop stand-ins with no simulated latencies, a temporary data
/// directory and the device's time zone chosen by the test. Frames are stepped while the network and database work.
/// </summary>
public sealed class GameBoot : IAsyncDisposable
{
    public const string UnreachableServer = "http://127.0.0.1:1/";

    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(30);

    private readonly ContentServerHost? _server;
    private DesktopPlatform? _platform;

    private GameBoot(ContentServerHost? server) => _server = server;

    public GameStart Start { get; } = new();

    public TestDevice Device { get; } = new();

    public HeadlessHost Host { get; } = new();

    /// <summary>Prepares a boot against the published content, or <paramref name="contentUrl"/>; <see cref="Boot"/> starts it.</summary>
    public static async Task<GameBoot> CreateAsync(string? contentUrl = null) =>
        contentUrl is null ? await ServingAsync(ContentServerHost.PublishedSite) : Prepare(null, new Uri(contentUrl));

    /// <summary>Prepares a boot against a content server on loopback that serves <paramref name="site"/>.</summary>
    public static async Task<GameBoot> ServingAsync(string site)
    {
        var server = await ContentServerHost.StartLoopbackAsync(site, Path.Combine(Path.GetTempPath(), "tamblin-boot-" + Guid.NewGuid().ToString("N")));
        return Prepare(server, server.BaseUrl);
    }

    private static GameBoot Prepare(ContentServerHost? server, Uri url)
    {
        var boot = new GameBoot(server);
        URL.SetContentBaseUrl(url.ToString());
        DBModel.I.MasterDocumentSource = new MasterApiDocumentSource(timeout: TimeSpan.FromSeconds(5));
        DeviceInfo.Current = boot.Device;
        GDPRService.I.InitIsGDPRTimeZone();
        AdService.I.Reset();
        AnalyticsService.I.Reset();
        FirebaseService.I.Reset();
        TenjinService.I.Reset();
        StageService.I.Clear();
        boot._platform = DesktopPlatform.Install(new DesktopPlatformSettings
        {
            DataDirectory = boot.Start.Data.Path,
            ContentBaseUrl = url,
            Ads = new DesktopAdSettings { LoadLatencySeconds = 0, InitLatencySeconds = 0, AutoCloseSeconds = 0 },
            ReviewAutoCloseSeconds = 0,
        });
        PurchaseService.I.UseStore(new DesktopStore(new StorePurchaseDialog()));
        return boot;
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

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        if (_platform is not null)
        {
            await _platform.DisposeAsync();
        }

        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        Start.Dispose();
    }
}
