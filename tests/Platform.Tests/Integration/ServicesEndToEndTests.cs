using System.Net.Http.Json;
using System.Text.Json;
using Tamblin.Content.Format.RemoteConfig;
using Tamblin.Engine.Hosting;
using Tamblin.Platform.Ads;
using Tamblin.Platform.Tests.Analytics;
using Tamblin.Shared.API;
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Startup;

namespace Tamblin.Platform.Tests.Integration;

/// <summary>
/// The services as the game composes them, over the desktop stand-ins, against the content server on loopback, serving the site the build
/// published from content/: start-up with the remote config, the master download of the chosen environment, and the
/// events of a played stage at the collector.
/// </summary>
public sealed class ServicesEndToEndTests : IAsyncLifetime
{
    private readonly TempDataDirectory _data = new();
    private readonly LoopbackContentServer _server = new();
    private HeadlessHost _host = null!;
    private readonly RecordingSource _downloads = new(new MasterApiDocumentSource(timeout: TimeSpan.FromSeconds(10)));
    private DesktopPlatform? _platform;

    public async Task InitializeAsync()
    {
        await _server.StartAsync();
        _host = new HeadlessHost();
    }

    public async Task DisposeAsync()
    {
        _host.Dispose();
        if (_platform is not null)
        {
            await _platform.DisposeAsync();
        }

        await _server.DisposeAsync();
        _data.Dispose();
    }

    [Fact]
    public async Task A_player_assigned_to_testA_downloads_testA_and_the_events_of_a_played_stage_reach_the_collector()
    {
        _host.World.MakeCurrent();
        var installId = await Pump(InstallIdInVariant("testA"));
        File.WriteAllText(_data.Combine(Tamblin.Platform.Analytics.InstallId.FileName), installId);
        _platform = GameComposition.Compose(_host.World.Services, new GameSettings
        {
            DataDirectory = _data.Path,
            ContentUrl = _server.BaseUrl,
            MasterDocuments = _downloads,
            AppVersion = "1.0.0",
            Ads = new DesktopAdSettings { FillRate = 1, LoadLatencySeconds = 0, InitLatencySeconds = 0, AutoCloseSeconds = 0.5 },
        });

        // Start-up: the database, the mediation SDK whose initialised callback starts the analytics, the remote configs.
        Assert.True(DBModel.I.Init());
        PlayerService.I.Init();
        AnalyticsSentEventService.I.Init();
        AdService.I.InitSdk(() =>
        {
            TenjinService.I.Init();
            _ = FirebaseService.I.InitFirebaseSDK();
            AnalyticsService.I.InitAnalyticsSDK();
        });
        RunUntil(() => AdService.I.IsMaxInitialized);
        var waited = _host.World.Clock.UnscaledTime;
        var waits = Task.WhenAll(AnalyticsService.I.RemoteConfigsReady(), FirebaseService.I.RemoteConfigsReady());
        RunUntil(() => waits.IsCompleted);
        Assert.True(_host.World.Clock.UnscaledTime - waited < 1.5, "the remote-config waits ended by their time-outs, not by the answers");

        var env = PlayerService.I.SetMasterEnv();
        var load = DBModel.I.LoadMasterData(env, failure => Assert.Fail("the master download failed: " + failure.Reason));
        RunUntil(() => load.IsCompleted);

        Assert.Equal((GlobalMasterEnv.TestA, true), (env, await load));
        Assert.Equal(GlobalMasterEnv.TestA, await Pump(ServerVariant(installId)));
        Assert.All(_downloads.Requests, url => Assert.Contains("/master/testA/", url, StringComparison.Ordinal));
        Assert.Equal(2, _downloads.Requests.Count);

        // A played stage: start, clear (with its attribution event) and the interstitial before the next one.
        PlayerOptionService.I.Init();
        InGameProgressService.I.Init();
        AnalyticsService.I.SendStageStart(1);
        AnalyticsService.I.SendStageClear(1);
        AnalyticsService.I.SendTenjinClearEvent(1);
        InGameProgressService.I.AddNormalStageLevel();
        _host.Step(2);
        var continued = 0;
        AdService.I.ShowFullScreenAd(() => continued++);
        RunUntil(() => continued > 0);
        _host.Step(10);
        await Pump(_platform.DisposeAsync().AsTask());

        Assert.Equal(1, continued);
        Assert.Equal(
            ["Start:0001", "Unique_Start:0001", "Clear:0001", "Unique_Clear:0001", "Ads:Interstitial", "Unique_Ads:Interstitial",
                "ShowInterstitialAd:0002", "Unique_ShowInterstitialAd:0002"],
            Collected("gameanalytics").Where(e => e.Name != "AdRevenue").Select(e => e.Name));
        Assert.All(Collected("gameanalytics"), e => Assert.Equal((installId, "testA"), (e.InstallId, e.Dimension02)));
        Assert.Equal(["Ads_Interstitial"], Collected("firebase").Select(e => e.Name));
        Assert.Equal(["Stage_Clear_1", "AdRevenue"], Collected("tenjin").Select(e => e.Name));
    }

    /// <summary>
    /// Runs frames until the task ends: the test runs on the world's main thread, where the task's awaits resume.
    /// </summary>
    private async Task<T> Pump<T>(Task<T> task)
    {
        RunUntil(() => task.IsCompleted);
        return await task;
    }

    /// <summary>Runs frames at the pace of real time (the network answers in real time) until the condition holds.</summary>
    private void RunUntil(Func<bool> condition)
    {
        var started = DateTime.UtcNow;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(15), "the condition did not hold within 15 s");
            Thread.Sleep(TimeSpan.FromSeconds(HeadlessHost.DefaultFrameSeconds));
            _host.Step();
        }
    }

    private async Task Pump(Task task) => await Pump(task.ContinueWith(_ => true, TaskScheduler.Default));

    /// <summary>An install id whose A/B variant in the published remote config is <paramref name="variant"/>.</summary>
    private async Task<string> InstallIdInVariant(string variant)
    {
        using var http = new HttpClient();
        var document = RemoteConfigDocument.Parse(await http.GetStringAsync(new Uri(_server.BaseUrl, RemoteConfigDocument.SitePath("tamblin"))));
        return Enumerable.Range(0, 1000).Select(i => i.ToString("x32", System.Globalization.CultureInfo.InvariantCulture))
            .First(id => document.VariantFor(id)?.Id == variant);
    }

    /// <summary>The variant the content server's own per-player answer gives.</summary>
    private async Task<string> ServerVariant(string installId)
    {
        using var http = new HttpClient();
        var answer = await http.GetFromJsonAsync<JsonElement>(new Uri(_server.BaseUrl, "config/tamblin?player=" + installId));
        return answer.GetProperty("variant").GetProperty("id").GetString()!;
    }

    private IEnumerable<(string Name, string InstallId, string? Dimension02)> Collected(string service) =>
        _server.Collected(service).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            var dimensions = root.GetProperty("dimensions");
            return (root.GetProperty("name").GetString()!, root.GetProperty("install_id").GetString()!,
                dimensions.TryGetProperty("custom02", out var d) ? d.GetString() : null);
        }).ToList();
}
