using System.Globalization;
using R3;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Master;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Service.Shop;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Core;

/// <summary>
/// The app-wide start-up, on an object that survives every scene: process settings and the database first, then the
/// master data and the services that cache it. It also saves the player's data and arranges the reminders when the
/// game goes to the background, and when it ends.
/// </summary>
public sealed class KVGameManager : KVSingleton<KVGameManager>
{
    /// <summary>The first start-up routine has finished: the database is open and the player's services are ready.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Fixes the culture, quiets the log's information lines, then opens the database (its key derivation runs off the
    /// main thread, so the window keeps drawing) and prepares the player and sent-event services.
    /// </summary>
    /// <returns>False when the database could not be opened; <see cref="IsInitialized"/> stays false.</returns>
    public async Task<bool> Init()
    {
        CultureInfo.CurrentCulture = GameCulture.Current;
        CultureInfo.CurrentUICulture = GameCulture.Current;
        Log.InformationEnabled = false;
        if (!await Task.Run(DBModel.I.Init))
        {
            return false;
        }

        PlayerService.I.Init();
        AnalyticsSentEventService.I.Init();
        IsInitialized = true;
        return true;
    }

    /// <summary>
    /// Waits for the remote configs, chooses the player's master environment, loads the master data and prepares the
    /// services that read it. <paramref name="onFail"/> is called once, with why, when the first routine has not
    /// finished or the master data cannot be loaded.
    /// </summary>
    public async Task<bool> LoadMasterDataAsync(Action<MasterLoadFailure> onFail)
    {
        if (!IsInitialized)
        {
            onFail(MasterLoadFailure.NotStarted);
            return false;
        }

        await AnalyticsService.I.RemoteConfigsReady();
        await FirebaseService.I.RemoteConfigsReady();
        var env = PlayerService.I.SetMasterEnv();
        if (!await DBModel.I.LoadMasterData(env, onFail))
        {
            return false;
        }

        CacheData();
        return true;
    }

    /// <summary>Prepares the services that read the master and player tables, in their order.</summary>
    public static void CacheData()
    {
        AdShopService.I.Init();
        FreeShopService.I.Init();
        PlayerInGameService.I.Init();
        PlayerOptionService.I.Init();
        InGameProgressService.I.Init();
        InGameItemService.I.Init();
    }

    /// <summary>
    /// Going to the background schedules the reminders, saves the player's info and analytics tables and copies the
    /// saves into the database file itself (a game in the background may be ended without notice); coming back
    /// only removes the pending reminders. Nothing happens before start-up, and only the removal until the data is ready.
    /// </summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        if (!IsInitialized)
        {
            return;
        }

        PushService.I.DeleteLocalPush();
        if (!DBModel.I.IsCompleteReady || !pauseStatus)
        {
            return;
        }

        PushService.I.SetLocalPush();
        DBModel.I.Player.PlayerInfo.SaveAll();
        DBModel.I.Player.PlayerAnalytics.SaveAll();
        DBModel.I.Checkpoint(truncateLog: true);
    }

    protected override void OnSingletonAwake()
    {
        var lifecycle = World.Lifecycle;
        lifecycle.PauseChanged.Subscribe(OnApplicationPause).AddTo(this);
        lifecycle.Quitting.Subscribe(_ => OnApplicationPause(true)).AddTo(this);
    }
}
