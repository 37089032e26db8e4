/*
 * Boots the game through its Loading scene in a headless host and checks which scene or panel it
 * ends at. Each test first prepares the conditions through GameBoot, such as a stored level, a
 * time zone or a content server, and then calls Boot. It then steps frames until a condition
 * holds, and reads the outcome from the scenes, the error panel and the process-wide services. The
 * helpers at the end read the game's state and the panel, and find where to click.
 */
using Microsoft.AspNetCore.Http;
using Slidora.Core;
using Slidora.Resource.Sound;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Tamblin.Platform.Analytics;
using Tamblin.Shared.Config;
using Tamblin.Shared.Core;
using Tamblin.Shared.Database;
using Tamblin.Shared.Native;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Popup.GDPR;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Tests.Boot;

/// <summary>The Loading scene's boot in this process, headless: where it leads, where it stops and what a pause does on the way.</summary>
public sealed class BootSequenceTests
{
    /// <summary>
    /// Null stands for a fresh install; 5 and 6 are the two sides of the border between going
    /// straight to the stage and going to Home.
    /// </summary>
    [Theory]
    [InlineData(null, GlobalSceneName.InGame)]
    [InlineData(5, GlobalSceneName.InGame)]
    [InlineData(6, GlobalSceneName.Home)]
    public async Task A_player_within_the_direct_levels_lands_in_the_stage_and_a_later_one_on_Home(int? storedLevel, string scene)
    {
        await using var boot = await GameBoot.CreateAsync();
        if (storedLevel is { } level)
        {
            // The level has to be stored before Boot, which reads it to choose the scene.
            boot.StoreLevel(level);
        }

        boot.Boot();

        Assert.True(boot.StepUntil(() => Routed(boot)), "the boot never left the Loading scene");
        Assert.Equal(scene, boot.Host.World.Scenes.ActiveScene.Name);
        // A fresh install starts at level 1.
        Assert.Equal(storedLevel ?? 1, InGameProgressService.I.NormalStageLevel);
    }

    [Theory]
    [InlineData(null, GlobalSceneName.InGame)]
    [InlineData(6, GlobalSceneName.Home)]
    public async Task The_boot_starts_the_sdks_and_the_store_saves_the_launch_and_the_banner_shows_where_it_lands(int? storedLevel, string scene)
    {
        await using var boot = await GameBoot.CreateAsync();
        if (storedLevel is { } level)
        {
            boot.StoreLevel(level);
        }

        boot.Boot();

        Assert.True(boot.StepUntil(() => Routed(boot)), "the boot never left the Loading scene");
        // Gives the scene just reached half a second to settle before the banner is looked at.
        boot.StepSeconds(0.5);
        Assert.Equal(scene, boot.Host.World.Scenes.ActiveScene.Name);
        Assert.True(AdService.I.IsMaxInitialized);
        Assert.True(((DesktopTenjin)PlatformSdks.Tenjin).IsConnected);
        Assert.NotEqual("", FirebaseService.I.GetRemoteConfigValue(GlobalMasterEnv.Key));
        // Waited for separately, since its remote configuration may arrive after the boot has left
        // the Loading scene.
        Assert.True(boot.StepUntil(PlatformSdks.GameAnalytics.IsRemoteConfigsReady), "GameAnalytics was never started");
        Assert.True(PurchaseService.I.Purchaser.IsInitialized());
        Assert.Equal(1, AnalyticsService.I.AppStartCount);
        // A range, because the clock runs on between the launch and this check.
        Assert.InRange(PlayerService.I.GameStartedAt, KVTimeUtil.GetNow() - 5, KVTimeUtil.GetNow());
        Assert.True(PlayerOptionService.I.Noti);
        Assert.True(boot.Host.World.Resources.Contains(SlidoraSoundBank.EffectPath(SEName.ClickButton)));
        Assert.True(AdService.I.BannerAd.IsShow);
    }

    [Fact]
    public async Task A_paid_transaction_the_store_still_held_is_granted_during_the_boot_and_the_banner_stays_away()
    {
        await using var boot = await GameBoot.CreateAsync();
        // The transaction is in the store before the boot, so only the boot itself can grant it.
        boot.HoldStoreTransaction("com.tamblin.remove_ads", "held-1");
        boot.Boot();

        Assert.True(boot.StepUntil(() => Routed(boot)), "the boot never left the Loading scene");
        boot.StepSeconds(0.5);

        Assert.True(PlayerPurchaseProductService.I.NoAds);
        // The same half second after arrival shows the banner to a player without this purchase.
        Assert.False(AdService.I.BannerAd.IsShow);
    }

    [Fact]
    public async Task The_boot_waits_for_a_slow_ad_sdk_before_it_goes_on()
    {
        await using var boot = await GameBoot.CreateAsync(adInitSeconds: 20);
        boot.Boot();

        Assert.True(boot.StepUntil(() => Routed(boot)), "the boot never left the Loading scene");

        Assert.True(AdService.I.IsMaxInitialized);
        // The world's clock has passed the SDK's 20 seconds on arrival, so the boot cannot have
        // gone on earlier.
        Assert.True(boot.Host.World.Clock.UnscaledTime >= 20);
    }

    [Theory]
    [InlineData("Asia/Tokyo", false)]
    [InlineData("America/New_York", false)]
    [InlineData("Europe/Berlin", true)]
    public async Task The_terms_popup_holds_the_boot_only_in_a_European_time_zone(string timeZone, bool asked)
    {
        await using var boot = await GameBoot.CreateAsync();
        boot.UseTimeZone(timeZone);
        boot.Boot();

        // The result is not checked here: either event ends the wait, and the assertions below
        // tell which one came.
        boot.StepUntil(() => boot.Host.World.Scenes.FindObjectOfType<ConfirmationOfTermsPopup>() is not null
            || Routed(boot));
        // Two more seconds show that the outcome lasts: an open popup keeps the boot in the
        // Loading scene.
        boot.StepSeconds(2);

        Assert.Equal(asked, boot.Host.World.Scenes.FindObjectOfType<ConfirmationOfTermsPopup>() is not null);
        Assert.Equal(asked ? GlobalSceneName.Loading : GlobalSceneName.InGame, boot.Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public async Task A_failed_download_shows_the_master_data_panel_whose_button_quits()
    {
        await using var boot = await GameBoot.CreateAsync(GameBoot.UnreachableServer);
        boot.Boot();

        // GlobalUI.I may still be null in the first frames; comparing with true makes that count
        // as not shown yet.
        Assert.True(boot.StepUntil(() => GlobalUI.I?.ErrorPanel.GameObject.ActiveInHierarchy == true), "no error panel");
        Assert.Contains(ErrorWord.MasterDataUpdate.Title, PanelTexts());
        Assert.Contains(ErrorWord.MasterDataUpdate.Description + "\nThe content server cannot be reached.", PanelTexts());
        // One more second shows that the boot does not move on behind the panel.
        boot.StepSeconds(1);
        Assert.Equal(GlobalSceneName.Loading, boot.Host.World.Scenes.ActiveScene.Name);

        boot.Host.Click(ButtonCentre(boot));
        Assert.True(boot.StepUntil(() => boot.Host.World.QuitRequested), "the panel's button did not quit");
    }

    /// <summary>
    /// An answer of 200 is not enough: an empty body and one that merely begins like a zip file are
    /// both reported as damaged.
    /// </summary>
    [Theory]
    [InlineData(500, "", "The content server answered with an error (HTTP 500).")]
    [InlineData(404, "", "The content server answered with an error (HTTP 404).")]
    [InlineData(200, "", "The downloaded data is damaged.")]
    [InlineData(200, "PK not an archive", "The downloaded data is damaged.")]
    [InlineData(0, "", "The content server did not answer in time.")]
    public async Task A_failed_download_names_its_cause_under_the_master_data_message(int status, string body, string cause)
    {
        // Status 0: no answer before the boot's download time-out.
        await using var server = await BrokenContentServer.StartAsync(async context =>
        {
            if (status == 0)
            {
                // The wait ends early when the client hangs up. The empty continuation absorbs
                // that cancellation, so the handler returns normally instead of throwing.
                await Task.Delay(TimeSpan.FromSeconds(8), context.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default);
                return;
            }

            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        });
        // Declared after the server and so disposed before it: the game is gone by the time its
        // server stops.
        await using var boot = await GameBoot.CreateAsync(server.BaseUrl);
        boot.Boot();

        Assert.True(boot.StepUntil(() => GlobalUI.I?.ErrorPanel.GameObject.ActiveInHierarchy == true), "no error panel");
        Assert.Contains(ErrorWord.MasterDataUpdate.Title, PanelTexts());
        Assert.Contains(ErrorWord.MasterDataUpdate.Description + "\n" + cause, PanelTexts());
    }

    [Fact]
    public async Task A_first_install_whose_downloaded_master_is_refused_shows_the_master_data_panel_with_its_cause()
    {
        using var site = new PublishedSiteCopy();
        // The site still serves its files, so the download succeeds and the refusal comes from the
        // check of the content.
        site.PublishFirstStageWithoutPieces();
        await using var boot = await GameBoot.ServingAsync(site.Path);
        boot.Boot();

        Assert.True(boot.StepUntil(() => GlobalUI.I?.ErrorPanel.GameObject.ActiveInHierarchy == true), "no error panel");
        boot.StepSeconds(1);

        Assert.Contains(ErrorWord.MasterDataUpdate.Description + "\nThe downloaded data was refused.", PanelTexts());
        Assert.Equal(GlobalSceneName.Loading, boot.Host.World.Scenes.ActiveScene.Name);
        Assert.Contains(boot.Data.Errors, line => line.Contains("holds no piece", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_install_with_a_stored_master_plays_its_stage_on_it_when_the_new_master_is_refused()
    {
        using var site = new PublishedSiteCopy();
        await using var boot = await GameBoot.ServingAsync(site.Path);
        // The order matters: the intact master is stored first, then the site is changed, and only
        // then does the game boot and meet the bad one.
        await boot.StoreMasterAsync();
        site.PublishFirstStageWithoutPieces();
        boot.Boot();

        Assert.True(boot.StepUntil(() => CurrentState(boot) == GameStateType.Playing), "the stage did not start");

        var board = boot.Host.World.Scenes.FindObjectOfType<SlidoraGameVM>()!.Model!.Stage.CurrentStageData;
        // The refused master has no piece in its first stage, so a piece on the board proves that
        // the stored one is being played.
        Assert.Contains(board.Cast<SquareModel>(), square => square.SquareType == SquareType.Piece);
        Assert.False(GlobalUI.I!.ErrorPanel.GameObject.ActiveInHierarchy);
        Assert.Contains(boot.Data.Lines, line => line.Contains("The game goes on with the stored master", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Data.bytes", "The key file of your saved\ngame cannot be read:\nit is a folder.\nError Code 505")]
    [InlineData("tmp.png", "Your saved game cannot be\nopened: the save file is a folder.\nError Code 504")]
    public async Task A_save_that_cannot_be_opened_keeps_its_own_notice_and_the_game_quits_once_it_is_read(string folderInstead, string notice)
    {
        await using var boot = await GameBoot.CreateAsync();
        // A folder with the name of the file makes opening it fail; it has to exist before the
        // boot looks for the save.
        Directory.CreateDirectory(boot.Data.Combine(folderInstead));
        boot.Boot();

        Assert.True(boot.StepUntil(() => GlobalUI.I?.ErrorPanel.GameObject.ActiveInHierarchy == true), "no error panel");
        boot.StepSeconds(1);
        Assert.Contains("The game cannot start", PanelTexts());
        Assert.Contains(notice, PanelTexts());
        // The game has to wait for the button, or the player could not read the notice.
        Assert.False(boot.Host.World.QuitRequested);

        boot.Host.Click(ButtonCentre(boot));
        Assert.True(boot.StepUntil(() => boot.Host.World.QuitRequested), "the notice's button did not end the game");
    }

    [Fact]
    public async Task An_app_older_than_the_minimum_version_stops_at_the_update_panel_and_goes_nowhere()
    {
        await using var boot = await GameBoot.CreateAsync();
        boot.AppVersion = "0.9.0";
        boot.Boot();

        Assert.True(boot.StepUntil(() => GlobalUI.I?.ErrorPanel.GameObject.ActiveInHierarchy == true), "no error panel");
        // Steps on after the panel appears, to show that the boot stays behind it.
        boot.StepSeconds(2);

        Assert.Contains(ErrorWord.AppUpdate.Title, PanelTexts());
        Assert.Equal(GlobalSceneName.Loading, boot.Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public async Task A_pause_before_start_up_does_nothing_and_one_after_it_saves_the_player_info_into_the_file_itself()
    {
        await using var boot = await GameBoot.CreateAsync();
        boot.Boot();
        // No frame has been stepped since Boot, so the pause arrives before the database is
        // initialized and must neither throw nor open it.
        boot.Host.SetPaused(true);
        boot.Host.SetPaused(false);
        Assert.False(DBModel.I.IsInitialize);

        Assert.True(boot.StepUntil(() => boot.Host.World.Scenes.ActiveScene.Name == GlobalSceneName.InGame), "the boot did not reach the stage");
        var info = DBModel.I.Player.PlayerInfo.Values.Single();
        // Changes the value in memory only. The test calls no save, so the pause has to write it.
        info.GameVersion = 4242;
        boot.Host.SetPaused(true);
        // The log is emptied into the file: a game ended in the background without notice loses nothing.
        Assert.Equal(0, new FileInfo(boot.Data.Combine("tmp.png") + "-wal").Length);
        // After the restart the value can come only from the file, not from the model changed
        // above.
        boot.Restart();

        Assert.Equal(4242, DBModel.I.Player.PlayerInfo.Values.Single().GameVersion);
    }

    /// <summary>
    /// Gives null until the game's view model and its model exist, so a wait for a state simply
    /// goes on while the scene loads.
    /// </summary>
    private static GameStateType? CurrentState(GameBoot boot) =>
        boot.Host.World.Scenes.FindObjectOfType<SlidoraGameVM>()?.Model?.GameState.CurrentState.CurrentValue;

    /// <summary>
    /// True once the boot has chosen either destination; a boot held at a panel or popup stays in
    /// Loading and gives false.
    /// </summary>
    private static bool Routed(GameBoot boot) => boot.Host.World.Scenes.ActiveScene.Name is GlobalSceneName.InGame or GlobalSceneName.Home;

    /// <summary>
    /// Joins the panel's texts with line breaks, so a test can look for a message without knowing
    /// which label holds it. Needs GlobalUI to exist, so callers first wait for the panel.
    /// </summary>
    private static string PanelTexts() =>
        string.Join("\n", GlobalUI.I!.ErrorPanel.GameObject.GetComponentsInChildren<Tamblin.Engine.UI.Text>().Select(text => text.Content));

    /// <summary>
    /// Finds the window position to click: the middle of the button's own rectangle, taken to
    /// canvas and then to window coordinates. A minimum of (-50, -20) and a size of (100, 40) give
    /// the local centre (0, 0).
    /// </summary>
    private static System.Numerics.Vector2 ButtonCentre(GameBoot boot)
    {
        var button = GlobalUI.I!.ErrorPanel.GameObject.GetComponentInChildren<Tamblin.Engine.UI.Button>()!;
        var rect = button.GetComponent<Tamblin.Engine.UI.RectTransform>()!;
        var (min, size) = rect.LocalRect;
        return boot.Host.World.Screen.ReferenceToWindow(System.Numerics.Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix));
    }
}
