using Slidora.Resource.Sound;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Storage;
using Tamblin.Engine.Timing;
using Tamblin.Shared.Config;
using Tamblin.Shared.Core;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Master;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Service.Purchase;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Popup.GDPR;
using Tamblin.Shared.Utility;
using Tamblin.Startup;

namespace Tamblin.Loading;

/// <summary>
/// Boots the game once, while the screen shows the pulsing caption and the version: the app manager's start-up, the ad
/// SDK and the analytics behind it, the master data, the version gate, the launch bookkeeping, the store's pending
/// purchases and the consent step; then the first stage for a new player, else Home. A failed download shows the
/// master-data panel with its cause, whose button quits; a database that cannot be opened says why on its own notice,
/// and the game quits once it is read; an outdated app stops at the update panel.
/// </summary>
public sealed class LoadingSceneVM : SceneVM<LoadingSceneModel>
{
    private LoadingSceneView? _view;

    public void Setup(LoadingSceneView view) => _view = view;

    public override async Task InitAsync(LoadingSceneModel prop)
    {
        await base.InitAsync(prop);
        View.Init(prop.AppVersion);
        Boot().Forget("the boot sequence");
    }

    /// <summary>The app-update panel: its button opens the store page the version master names.</summary>
    public static void ShowAppUpdatePopup() =>
        GlobalUI.I?.ErrorPanel.ShowAppUpdate(() => Application.OpenUrl(VersionService.I.ForceUpdateLink));

    /// <summary>The master-data panel with why the data could not be loaded: its button quits; there is no offline start.</summary>
    public static void ShowMasterDataUpdatePopup(MasterLoadFailure failure) =>
        GlobalUI.I?.ErrorPanel.ShowMasterDataUpdate(Application.Quit, failure.Reason);

    private async Task Boot()
    {
        var ct = DestroyCancellationToken;
        var manager = KVGameManager.I ?? throw new InvalidOperationException("The Loading scene has no app manager.");
        if (!await manager.Init())
        {
            await QuitAfterDatabaseNotices(ct);
            return;
        }

        BootReport.Mark(BootReport.DatabaseOpened);
        AdService.I.InitSdk(() =>
        {
            TenjinService.I.Init();
            FirebaseService.I.InitFirebaseSDK().Forget("Firebase start-up");
            AnalyticsService.I.InitAnalyticsSDK();
        });
        await Frames.WaitUntil(() => AdService.I.IsMaxInitialized, ct);
        BootReport.Mark(BootReport.SdkStarted);
        // Every failure of the master step has called the handler, which showed the panel.
        if (!await manager.LoadMasterDataAsync(ShowMasterDataUpdatePopup))
        {
            return;
        }

        BootReport.Mark(BootReport.MasterDataLoaded);
        RegisterSounds();
        if (VersionService.I.IsForceUpdateAppVersion())
        {
            Log.Warning("This app is older than the minimum version; the boot stops at the update message");
            ShowAppUpdatePopup();
            return;
        }

        PlayerService.I.SaveGameStartTime();
        AnalyticsService.I.IncreaseAppStartCount();
        PushService.I.DeleteLocalPush();
        PushService.I.SetSubscribe(true);
        await PurchaseService.I.InitPurchaseSDK(PurchaserShopService.I.ApplyPurchase);
        await ShowGDPRConfigPopup(ct);
        SceneRouter.Load(Prop.IsDirectInGameScene() ? GlobalSceneName.InGame : GlobalSceneName.Home);
    }

    /// <summary>
    /// The database could not be opened: its notices (the saved game that cannot be opened, with its code) say why on
    /// the panel, and the game quits once the player has acknowledged them, as the master-data panel's button would.
    /// </summary>
    private static async Task QuitAfterDatabaseNotices(CancellationToken ct)
    {
        var notices = DBModel.I.Notices.Current;
        if (notices.CurrentValue is null)
        {
            ShowMasterDataUpdatePopup(MasterLoadFailure.NotStarted);
            return;
        }

        await Frames.WaitUntil(() => notices.CurrentValue is null, ct);
        Application.Quit();
    }

    /// <summary>The sound effects, and the music of every <c>bgm</c> row not made yet (music is made in the background).</summary>
    private void RegisterSounds()
    {
        var resources = World.Resources;
        var newMusic = DBModel.I.Game.Bgm.Values.Select(row => row.Path).Where(path => !resources.Contains(ResourcesData.BGM + "/" + path));
        SlidoraSoundBank.Register(resources, newMusic.ToList());
    }

    /// <summary>The consent step: the terms once, then data sharing, for players in a European time zone.</summary>
    private static Task ShowGDPRConfigPopup(CancellationToken ct) =>
        GlobalUI.I is { } global ? ConsentStep.RunAsync(global.Popup, ct) : Task.CompletedTask;

    private LoadingSceneView View => _view ?? throw new InvalidOperationException("The Loading scene has no view.");
}
