using System.Text.Json;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Utility;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Foundation;

/// <summary>The <c>player_info</c> values other services use. Every setter saves the row.</summary>
public sealed class PlayerService : Singleton<PlayerService>
{
    /// <summary>The environment of a player whose environment was never chosen.</summary>
    public const string DefaultMasterEnv = "prd";

    private const string ProductionControl = GlobalMasterEnv.Prd + GlobalMasterEnv.Ctrl;

    // The column's default in a new row: no environment chosen yet.
    private const string NoMasterEnv = "0";

    public int GameVersion => Row.GameVersion;

    public bool IsAgreeServiceTerms => Row.IsAgreeServiceTerms;

    public bool IsShareMyData => Row.IsShareMyData;

    public string MasterEnv => Row.MasterEnv;

    /// <summary>When this launch started, on the game clock; 0 before the first launch recorded it.</summary>
    public long GameStartedAt => Row.GameStartedAt;

    /// <summary>When the last full-screen ad flow ended, on the game clock; 0 when none ever did.</summary>
    public long LastFullScreenAdWatchedAt => Row.LastFullScreenAdWatchedAt;

    /// <summary>A store-review prompt is due.</summary>
    public bool EnableReview => Row.EnableReview;

    /// <summary>The notification flag kept for the push service.</summary>
    public bool IsPushOnAppealed
    {
        get => Row.IsPushOnAppealed;
        set => Table.SaveRow(row => row.IsPushOnAppealed = value);
    }

    private static PlayerInfoDAO Table => DBModel.I.Player.PlayerInfo;

    private static PlayerInfoDTO Row => Table.Row();

    /// <summary>On the first launch: the production environment, and data sharing allowed until the player says otherwise.</summary>
    public void Init()
    {
        if (Row.MasterEnv != NoMasterEnv)
        {
            return;
        }

        Row.MasterEnv = DefaultMasterEnv;
        Row.IsShareMyData = true;
        Table.Save(Row);
    }

    /// <summary>Records the time of this launch on the game clock.</summary>
    public void SaveGameStartTime() => Table.SaveRow(row => row.GameStartedAt = KVTimeUtil.GetNow());

    public void SetLastFullScreenAdWatchedAt(long time) => Table.SaveRow(row => row.LastFullScreenAdWatchedAt = time);

    public void SetEnableReview(bool enable) => Table.SaveRow(row => row.EnableReview = enable);

    public void SetGameVersion(int version) => Table.SaveRow(row => row.GameVersion = version);

    public void SetAgreeServiceTerms(bool agree) => Table.SaveRow(row => row.IsAgreeServiceTerms = agree);

    public void SetShareMyData(bool isShare) => Table.SaveRow(row => row.IsShareMyData = isShare);

    /// <summary>
    /// Chooses this launch's master environment from the remote configs, without storing it: Firebase's "masterEnv"
    /// (tagged as custom dimension 01 and the "target_master" property), where production ("prd", or its control
    /// group "prdCtrl") is refined by GameAnalytics' "masterEnv", tagged with the A/B group as custom dimension 02.
    /// </summary>
    public string GetABTestMasterEnv()
    {
        var env = Checked("Firebase", FirebaseService.I.GetRemoteConfigValue(GlobalMasterEnv.Key), ProductionControl);

        var analytics = AnalyticsService.I;
        analytics.SetMasterEnvCustomDimension01(env);
        FirebaseService.I.SetMasterProperty(env);
        if (env == ProductionControl)
        {
            env = GlobalMasterEnv.Prd;
        }

        if (env == GlobalMasterEnv.Prd)
        {
            env = Checked("GameAnalytics", analytics.GetRemoteConfigValue(GlobalMasterEnv.Key, GlobalMasterEnv.Prd));
            analytics.SetMasterEnvCustomDimension02(analytics.GetABTestingMasterEnv(env));
        }

        return env;
    }

    // The remote value becomes a folder of the download addresses, so only an environment's name (or, from Firebase,
    // production's control group) is taken; anything else is logged and production used, as when there is no value.
    private static string Checked(string source, string value, string? alsoAllowed = null)
    {
        if (value.Length == 0)
        {
            return GlobalMasterEnv.Prd;
        }

        if (GlobalMasterEnv.IsEnvironment(value) || value == alsoAllowed)
        {
            return value;
        }

        Log.Warning($"{source}'s masterEnv {JsonSerializer.Serialize(value)} is not a master environment; {GlobalMasterEnv.Prd} is used");
        return GlobalMasterEnv.Prd;
    }

    /// <summary>
    /// Chooses this launch's master environment (<see cref="GetABTestMasterEnv"/>; in a developer run the one chosen
    /// in the developer menu, if any) and stores it.
    /// </summary>
    public string SetMasterEnv()
    {
        if (DebugService.MasterEnvOverride is not { } chosen)
        {
            return SetMasterEnv(GetABTestMasterEnv());
        }

        Log.Warning($"[DebugService] master environment {chosen} chosen in the developer menu; the remote config's is not used");
        return SetMasterEnv(chosen);
    }

    /// <summary>
    /// Stores the environment chosen for this launch. Moving to another environment forgets the local game master
    /// version, so that environment's game master is downloaded even when the version numbers match.
    /// </summary>
    /// <returns><paramref name="env"/>.</returns>
    public string SetMasterEnv(string env)
    {
        if (Row.MasterEnv != env)
        {
            Row.GameVersion = 0;
        }

        Row.MasterEnv = env;
        Table.Save(Row);
        return env;
    }
}
