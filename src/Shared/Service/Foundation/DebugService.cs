using Tamblin.Engine.Storage;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Service.Foundation;

/// <summary>
/// The developer menu's switches, kept on the device: the manual clock in the encrypted key-value store, the rest
/// in the engine's preferences (bools as 1 for on). The game itself reads none of them.
/// </summary>
public static class DebugService
{
    public const string IsManualDateTimeKey = "isManualDateTime";
    public const string ManualDiffTimeKey = "manualDiffTime";
    public const string IsDebugRemoveAdModeKey = "IsDebugRemoveAdMode";
    public const string IsForceUpdateMasterKey = "IsForceUpdateMaster";
    public const string IsMasterEveryTimeUpdateKey = "IsMasterEveryTimeUpdate";
    public const string MasterEnvKey = "MasterEnv";

    /// <summary>The environment the developer menu shows until one is chosen.</summary>
    public const string DefaultMasterEnv = "dev";

    private const int On = 1;
    private const int Off = 0;

    public static bool IsDebugRemoveAdMode
    {
        get => GetFlag(IsDebugRemoveAdModeKey);
        set => SetFlag(IsDebugRemoveAdModeKey, value);
    }

    public static bool IsForceUpdateMaster
    {
        get => GetFlag(IsForceUpdateMasterKey);
        set => SetFlag(IsForceUpdateMasterKey, value);
    }

    public static bool IsMasterEveryTimeUpdate
    {
        get => GetFlag(IsMasterEveryTimeUpdateKey);
        set => SetFlag(IsMasterEveryTimeUpdateKey, value);
    }

    public static string MasterEnv
    {
        get => Application.Preferences.GetString(MasterEnvKey, DefaultMasterEnv);
        set => Application.Preferences.SetString(MasterEnvKey, value);
    }

    /// <summary>Whether the developer set the clock by hand; stores false when nothing is stored yet.</summary>
    public static bool IsManualDateTime() => EasySaveUtility.Get(IsManualDateTimeKey, false);

    /// <summary>The manual clock's offset from the game clock in seconds; 0 when none is stored.</summary>
    public static long GetManualDiffTime() => EasySaveUtility.GetLong(ManualDiffTimeKey, 0);

    /// <summary>Stores both manual-clock entries: on with the chosen offset, or off with 0.</summary>
    public static void SetManualDateTime(bool isManual, long manualDiffTime)
    {
        EasySaveUtility.Save(IsManualDateTimeKey, isManual);
        EasySaveUtility.Save(ManualDiffTimeKey, manualDiffTime);
    }

    private static bool GetFlag(string key) => Application.Preferences.GetInt(key, Off) == On;

    private static void SetFlag(string key, bool value) => Application.Preferences.SetInt(key, value ? On : Off);
}
